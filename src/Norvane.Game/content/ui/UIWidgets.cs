using System.Numerics;
using Norvane.Core.UI;
using Norvane.Engine;
using Norvane.Feedbacks;

namespace Norvane.Content;

/// <summary>
/// The small pieces the screens are built from. Every piece is placed by one point of its parent
/// (the anchor) with its own pivot on that same point, so a position is the offset of that corner,
/// edge or centre from the parent's: (-48, -72) at the top-right sits 48 in from the right, 72 down.
/// </summary>
internal static class UIWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    private const float CoinFaceShare = 0.78f;
    private const float CoinGlintShare = 0.2f;
    private const float CoinGlintAlpha = 0.7f;
    private const float DropShade = 0.72f;

    /// <summary>What a colour is multiplied by for the darker drop under a raised piece.</summary>
    public static readonly Color DropTint = new(DropShade, DropShade, DropShade, 1f);
    private const float BumpPeak = 0.5f;
    private const float ChevronSpread = 0.32f;
    private const float ChevronArmTurn = 45f;

    public static UIRect Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<UIRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle filling its parent, moved by <paramref name="offset"/>.</summary>
    public static UIRect Stretch(Transform parent, string name, Vector2 offset = default)
    {
        var rect = new SceneObject(name, parent).AddComponent<UIRect>();
        rect.Stretch();
        rect.AnchoredPosition = offset;
        return rect;
    }

    public static UIImage Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.Rectangle, float cornerRadius = 0f)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<UIImage>();
        Dress(image, color, shape, cornerRadius);
        return image;
    }

    /// <summary>An image filling its parent; a full-screen one catches the touches on it.</summary>
    public static UIImage Fill(Transform parent, string name, Color color, ImageShape shape = ImageShape.Rectangle, float cornerRadius = 0f)
    {
        var image = Stretch(parent, name).SceneObject.AddComponent<UIImage>();
        Dress(image, color, shape, cornerRadius);
        return image;
    }

    /// <summary>A bold, centred, single-line-per-line label that touches pass through.</summary>
    public static TextLabel Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = Rect(parent, name, anchor, position, box).SceneObject.AddComponent<TextLabel>();
        Write(label, text, size, color);
        return label;
    }

    /// <summary>A label over its own soft drop shadow, so it reads on any background; returns the label.</summary>
    public static TextLabel ShadowedLabel(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var holder = Rect(parent, name, anchor, position, box);
        var shadow = Stretch(holder.Transform, "Shadow", new Vector2(0f, -UIStyle.ShadowDrop)).SceneObject.AddComponent<TextLabel>();
        Write(shadow, text, size, UIStyle.Shadow);
        var label = Stretch(holder.Transform, "Text").SceneObject.AddComponent<TextLabel>();
        Write(label, text, size, color);
        return label;
    }

    /// <summary>A coin: a deep gold ring, a bright face and a glint.</summary>
    public static UIRect Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var coin = Rect(parent, name, anchor, position, new Vector2(size, size));
        Fill(coin.Transform, "Rim", UIStyle.GoldDeep, ImageShape.Circle);
        var face = size * CoinFaceShare;
        Image(coin.Transform, "Face", Centre, Vector2.Zero, new Vector2(face, face), UIStyle.Gold, ImageShape.Circle);
        var glint = size * CoinGlintShare;
        Image(coin.Transform, "Glint", Centre, new Vector2(-glint, glint), new Vector2(glint, glint), Color.White.WithAlpha(CoinGlintAlpha), ImageShape.Circle);
        return coin;
    }

    /// <summary>
    /// A raised button: a face over a darker drop, with a label, a press squeeze and a pop on release
    /// (its click feedback lives under <paramref name="feedbacks"/>, which stays on while screens hide).
    /// </summary>
    public static CoreButton Button(Transform parent, Transform feedbacks, string name, string text, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float textSize = UIStyle.ButtonTextSize)
    {
        var holder = Rect(parent, name, anchor, position, size);
        var corner = Math.Min(UIStyle.ButtonCorner, size.Y * 0.5f);
        var drop = Image(holder.Transform, "Drop", Centre, new Vector2(0f, -UIStyle.ShadowDrop), size, Darker(color), ImageShape.RoundedRectangle, corner);
        var faceImage = Fill(holder.Transform, "Face", color, ImageShape.RoundedRectangle, corner);
        faceImage.RaycastTarget = true;
        Label(faceImage.Transform, "Label", text, textSize, UIStyle.Paper, Centre, Vector2.Zero, size);

        var button = faceImage.SceneObject.AddComponent<CoreButton>();
        button.PressScale = UIStyle.PressScale;
        button.m_Type = CoreButton.Type.Shadowed;
        button.m_Shadow = drop;
        button.m_ShadowColor = drop.Color;
        button.m_ShadowDistance = new Vector2(0f, -UIStyle.ShadowDrop);
        button.m_ClickFeedback = ClickPop(feedbacks, name, faceImage.Transform);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A see-through button over the whole parent: a tap anywhere on the screen, so the screen's main button.</summary>
    public static CoreButton TapArea(Transform parent, string name, Action onClick)
    {
        var area = Fill(parent, name, UIStyle.Invisible);
        area.RaycastTarget = true;
        var button = area.SceneObject.AddComponent<CoreButton>();
        button.m_Type = CoreButton.Type.Transparent;
        button.IsDefault = true;
        button.Clicked += onClick;
        return button;
    }

    /// <summary>
    /// An arrow head of two rounded bars meeting at its tip, pointing up turned by <paramref name="turn"/> degrees
    /// (90 points left, 180 down, -90 right), its tip near <paramref name="position"/>.
    /// </summary>
    public static UIRect Chevron(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 bar, float turn, Color color)
    {
        var holder = Rect(parent, name, anchor, position, new Vector2(bar.X, bar.X));
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        var spread = bar.X * ChevronSpread;
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Image(holder.Transform, "Arm", Centre, new Vector2(side * spread, 0f), bar, color, ImageShape.RoundedRectangle, bar.Y * 0.5f);
            arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * ChevronArmTurn);
        }
        return holder;
    }

    /// <summary>A player, on its own object under <paramref name="parent"/>, that plays the steps added to its object.</summary>
    public static FeedbackPlayer Player(Transform parent, string name)
    {
        return new SceneObject(name, parent).AddComponent<FeedbackPlayer>();
    }

    /// <summary>A step on <paramref name="player"/>'s object, running on real time so menus move while the game is paused.</summary>
    public static T Step<T>(FeedbackPlayer player) where T : FeedbackBase, new()
    {
        var step = player.SceneObject.AddComponent<T>();
        step.Timing.TimescaleMode = FeedbackTimescale.Unscaled;
        return step;
    }

    /// <summary>A step on <paramref name="player"/> that moves <paramref name="target"/>'s anchored position over <paramref name="duration"/> seconds.</summary>
    public static NorvaneFeedbackPosition Move(FeedbackPlayer player, SceneObject target, float duration)
    {
        var move = Step<NorvaneFeedbackPosition>(player);
        move.AnimatePositionTargets = [target];
        move.Space = Spaces.UIAnchored;
        move.AnimatePositionDuration = duration;
        return move;
    }

    /// <summary>A rise to 1 at the middle and back to 0: a punch, or a pulse when looped.</summary>
    public static Curve Bump() => new(new CurveKey(0f, 0f), new CurveKey(BumpPeak, 1f), new CurveKey(1f, 0f));

    /// <summary>Makes <paramref name="target"/> breathe between its size and a little larger while it is on.</summary>
    public static void Pulse(Transform target, float scale = UIStyle.PulseScale, float duration = UIStyle.PulseDuration)
    {
        var player = target.SceneObject.AddComponent<FeedbackPlayer>();
        player.PlayOnEnable = true;
        player.Loop = true;
        var pulse = Step<ScaleFeedback>(player);
        pulse.Target = target;
        pulse.To = new Vector3(scale, scale, 1f);
        pulse.Easing = Bump();
        pulse.Duration = duration;
    }

    /// <summary>Scales <paramref name="target"/> up from <see cref="UIStyle.PopFrom"/> with an overshoot each time it is switched on; switching it off puts it back.</summary>
    public static FeedbackPlayer PopOnEnable(Transform target)
    {
        var player = target.SceneObject.AddComponent<FeedbackPlayer>();
        player.PlayOnEnable = true;
        var pop = Step<ScaleFeedback>(player);
        pop.Target = target;
        pop.From = new Vector3(UIStyle.PopFrom, UIStyle.PopFrom, 1f);
        pop.Easing = Ease.OutBack;
        pop.Duration = UIStyle.ShowDuration;
        return player;
    }

    public static Color Darker(Color color) => color * DropTint;

    /// <summary>A button face's pop when pressed, with the click sound unless the caller plays its own.</summary>
    internal static FeedbackPlayer ClickPop(Transform feedbacks, string name, Transform face, bool withSound = true)
    {
        var player = Player(feedbacks, name + " Click");
        Punch(player, face, UIStyle.ClickPopGrowth, UIStyle.ClickPopDuration);
        if (withSound) SoundCues.ButtonClick.AddTo(player);
        return player;
    }

    /// <summary>A step on <paramref name="player"/> that swells <paramref name="target"/> by <paramref name="growth"/> in its plane and lets it settle.</summary>
    public static NorvaneFeedbackScale Punch(FeedbackPlayer player, Transform target, float growth, float duration)
    {
        var punch = PunchFeedback.Swell(Step<NorvaneFeedbackScale>(player), target, growth, duration);
        // Flat pieces keep their depth.
        punch.AnimateZ = false;
        return punch;
    }

    private static void Dress(UIImage image, Color color, ImageShape shape, float cornerRadius)
    {
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = cornerRadius;
        // Decoration lets touches through; the pieces that take them say so.
        image.RaycastTarget = false;
    }

    private static void Write(TextLabel label, string text, float size, Color color)
    {
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Wrapping = false;
        label.Color = color;
        label.RaycastTarget = false;
    }
}
