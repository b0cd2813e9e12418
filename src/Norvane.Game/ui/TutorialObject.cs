using Norvane.Core.UI;
using Norvane.Managers;

namespace Norvane.UI;

/// <summary>A hint that shows and hides itself when the tutorial manager names its id, exactly as written.</summary>
public class TutorialObject : Tutorial
{
    // Each enable registers again, so a destroyed hint has as many registrations to take back.
    private int registrations;

    public override void Setup()
    {
        base.Setup();
        registrations++;
        EventManager.StartListening(EventNames.OnTutorialShow, Show);
        EventManager.StartListening(EventNames.OnTutorialHide, Hide);
    }

    public void Show(Dictionary<string, object?>? _params)
    {
        if (IsMine(_params)) Show();
    }

    public void Hide(Dictionary<string, object?>? _params)
    {
        if (IsMine(_params)) Hide();
    }

    // The registrations outlive a disable on purpose; a destroyed hint must not be reached through them.
    protected override void OnDestroyed()
    {
        for (; registrations > 0; registrations--)
        {
            EventManager.StopListening(EventNames.OnTutorialShow, Show);
            EventManager.StopListening(EventNames.OnTutorialHide, Hide);
        }
    }

    private bool IsMine(Dictionary<string, object?>? _params) =>
        _params is not null && _params.TryGetValue(PayloadKeys.Id, out var id) && id is string text && string.Equals(text, m_Id, StringComparison.Ordinal);
}
