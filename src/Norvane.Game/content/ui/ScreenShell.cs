using System.Numerics;
using Norvane.Core.UI;
using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Content;

/// <summary>
/// The frame every screen is built in: the screen object; its content root (first child) holding the
/// canvas, its scaler and a canvas group, with a full-screen panel for the screen's pieces; and a
/// feedbacks object beside it for the players, which stays on while the content is switched off.
/// </summary>
internal sealed class ScreenShell
{
    private ScreenShell(SceneObject root, SceneObject content, CanvasGroup group, UIRect panel, Transform feedbacks)
    {
        Root = root;
        Content = content;
        Group = group;
        Panel = panel;
        Feedbacks = feedbacks;
    }

    public SceneObject Root { get; }

    public SceneObject Content { get; }

    public CanvasGroup Group { get; }

    /// <summary>Where the screen's pieces go; the show and hide feedbacks may move it.</summary>
    public UIRect Panel { get; }

    public Transform Feedbacks { get; }

    public FeedbackPlayer? ShowFeedback { get; private set; }

    public FeedbackPlayer? HideFeedback { get; private set; }

    /// <summary>A new screen of type <typeparamref name="T"/>, drawn at <paramref name="sortOrder"/>, without feedbacks yet.</summary>
    public static ScreenShell Create<T>(string name, int sortOrder, out T screen) where T : Screen<T>, new()
    {
        var root = new SceneObject(name);
        screen = root.AddComponent<T>();
        var content = new SceneObject("Content", root.Transform);
        // Built off: the screen switches it on once when created and leaves the showing to its feedback.
        content.SetActive(false);
        content.AddComponent<Canvas>().SortOrder = sortOrder;
        content.AddComponent<CanvasScaler>().ReferenceResolution = UIStyle.ReferenceResolution;
        var group = content.AddComponent<CanvasGroup>();
        var panel = UIWidgets.Stretch(content.Transform, "Panel");
        var feedbacks = new SceneObject("Feedbacks", root.Transform).Transform;
        return new ScreenShell(root, content, group, panel, feedbacks);
    }

    /// <summary>Shows by switching the content on and fading it in; hides by fading it out, then switching it off.</summary>
    public ScreenShell FadeInOut<T>(T screen, float showDuration = UIStyle.ShowDuration, float hideDelay = 0f, float hideDuration = UIStyle.HideDuration)
        where T : Screen<T>
    {
        var show = UIWidgets.Player(Feedbacks, "Show Feedback");
        var activate = UIWidgets.Step<SetActiveFeedback>(show);
        activate.Target = Content;
        activate.AtStart = ActivationChange.Activate;
        var fadeIn = UIWidgets.Step<CanvasGroupFeedback>(show);
        fadeIn.Target = Group;
        fadeIn.From = showDuration > 0f ? 0f : 1f;
        fadeIn.To = 1f;
        fadeIn.Duration = showDuration;
        fadeIn.Easing = Ease.OutQuad;

        var hide = UIWidgets.Player(Feedbacks, "Hide Feedback");
        var fadeOut = UIWidgets.Step<CanvasGroupFeedback>(hide);
        fadeOut.Target = Group;
        fadeOut.FromCurrent = true;
        fadeOut.To = 0f;
        fadeOut.Duration = hideDuration;
        fadeOut.Easing = Ease.InQuad;
        fadeOut.Timing.InitialDelay = hideDelay;
        var deactivate = UIWidgets.Step<SetActiveFeedback>(hide);
        deactivate.Target = Content;
        deactivate.AtEnd = ActivationChange.Deactivate;
        deactivate.Duration = hideDuration;
        deactivate.Timing.InitialDelay = hideDelay;

        ShowFeedback = show;
        HideFeedback = hide;
        screen.m_ShowFeedback = show;
        screen.m_HideFeedback = hide;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="cue"/> as the screen shows, from a player of its own that the show switches on
    /// for a moment: in the show's player the sound's length would hold back whoever waits for the show.
    /// </summary>
    public ScreenShell ShowSound(SoundCue cue)
    {
        var sound = UIWidgets.Player(Feedbacks, cue.ClipName + " Sound");
        sound.PlayOnEnable = true;
        cue.AddTo(sound);
        sound.SceneObject.SetActive(false);
        var trigger = UIWidgets.Step<SetActiveFeedback>(ShowFeedback!);
        trigger.Target = sound.SceneObject;
        trigger.AtStart = ActivationChange.Activate;
        trigger.AtEnd = ActivationChange.Deactivate;
        return this;
    }

    /// <summary>Plays the vibration <paramref name="type"/> as the screen shows.</summary>
    public ScreenShell ShowHaptic(HapticTypes type)
    {
        HapticCues.AddTo(ShowFeedback!, type);
        return this;
    }

    /// <summary>The panel rises into place as the screen shows and sinks as it hides.</summary>
    public ScreenShell Slide()
    {
        var below = new Vector3(0f, -UIStyle.SlideDistance, 0f);
        var rise = UIWidgets.Move(ShowFeedback!, Panel.SceneObject, UIStyle.ShowDuration);
        rise.InitialPosition = below;
        rise.DestinationPosition = Vector3.Zero;
        // From wherever the rise left it.
        var sink = UIWidgets.Move(HideFeedback!, Panel.SceneObject, UIStyle.HideDuration);
        sink.Mode = NorvaneFeedbackPosition.Modes.ToDestination;
        sink.RelativePosition = false;
        sink.DestinationPosition = below;
        return this;
    }

    /// <summary><paramref name="target"/> pops up with an overshoot as the screen shows and shrinks a little as it hides.</summary>
    public ScreenShell Pop(Transform target)
    {
        var grow = UIWidgets.Step<ScaleFeedback>(ShowFeedback!);
        grow.Target = target;
        grow.From = new Vector3(UIStyle.PopFrom, UIStyle.PopFrom, 1f);
        grow.Duration = UIStyle.ShowDuration;
        grow.Easing = Ease.OutBack;
        var shrink = UIWidgets.Step<ScaleFeedback>(HideFeedback!);
        shrink.Target = target;
        shrink.FromCurrent = true;
        shrink.To = new Vector3(UIStyle.PopFrom, UIStyle.PopFrom, 1f);
        shrink.Duration = UIStyle.HideDuration;
        shrink.Easing = Ease.InQuad;
        return this;
    }
}
