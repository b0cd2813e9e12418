using Norvane.Engine;
using DisplayScreen = Norvane.Engine.Screen;

namespace Norvane.Core.UI;

/// <summary>
/// Base of every screen: a singleton whose first child is its content root (with the canvas scaler),
/// shown and hidden by its feedback players. A screen starts hidden with its content switched off.
/// </summary>
public abstract class Screen<T> : SingletonComponent<T> where T : Screen<T>
{
    public enum State
    {
        Shown = 0,
        Hidden = 1,
    }

    public const string UICameraTag = "UICamera";
    public const string LogTag = "Screen";
    public const string MissingContentRootMessage = " has no content root: a screen's first child holds what it shows.";
    public const string MissingScalerMessage = " has no canvas scaler on its content root.";

    public State m_State = State.Hidden;
    public Camera? m_UICamera;
    public Canvas? m_Canvas;
    public FeedbackPlayer? m_ShowFeedback;
    public FeedbackPlayer? m_HideFeedback;
    public CanvasScaler? m_ScreenScaler;

    /// <summary>The first child, which holds everything the screen shows; null when the screen has no child.</summary>
    public SceneObject? ContentRoot => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    /// <summary>Shows the screen unless it is shown already.</summary>
    public virtual void Show()
    {
        if (m_State == State.Shown) return;
        m_State = State.Shown;
        // A screen shown while it is still going away must not be switched off by the rest of its hide.
        m_HideFeedback?.StopFeedbacks();
        m_ShowFeedback?.PlayFeedbacks();
    }

    /// <summary>Hides the screen, replaying the hide feedback even when it is hidden already.</summary>
    public virtual void Hide()
    {
        m_State = State.Hidden;
        m_ShowFeedback?.StopFeedbacks();
        m_HideFeedback?.PlayFeedbacks();
    }

    /// <summary>Bus handler: shows the screen, whatever the event carries.</summary>
    public void Show(Dictionary<string, object?>? _params) => Show();

    /// <summary>Bus handler: hides the screen, whatever the event carries.</summary>
    public void Hide(Dictionary<string, object?>? _params) => Hide();

    protected override void OnCreated()
    {
        m_ShowFeedback?.Initialization();
        m_HideFeedback?.Initialization();
        base.OnCreated();

        var content = ContentRoot;
        if (content is null)
        {
            Logger.LogError(LogTag, Name + MissingContentRootMessage);
            return;
        }
        // Switched on once so that what it holds is created with the screen.
        content.SetActive(true);
        m_ScreenScaler = content.GetComponent<CanvasScaler>();

        m_UICamera = FindUICamera();
        if (m_UICamera is not null)
        {
            m_Canvas = GetComponentInChildren<Canvas>(includeInactive: true);
            if (m_Canvas is not null) m_Canvas.WorldCamera = m_UICamera;
        }

        // Tablets scale the layout by height, phones by width.
        if (m_ScreenScaler is null) Logger.LogError(LogTag, Name + MissingScalerMessage);
        else m_ScreenScaler.MatchDisplay(DisplayScreen.Width, DisplayScreen.Height, DisplayScreen.Dpi);

        content.SetActive(false);
    }

    protected override void OnEnabled()
    {
    }

    protected override void OnFirstFrame()
    {
        if (m_State == State.Hidden) Hide();
    }

    private static Camera? FindUICamera()
    {
        foreach (var camera in FindObjectsOfType<Camera>())
            if (camera.CompareTag(UICameraTag)) return camera;
        return null;
    }
}
