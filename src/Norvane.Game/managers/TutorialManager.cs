using Norvane.Core;

namespace Norvane.Managers;

/// <summary>Turns show and hide requests for a tutorial id into bus events for the tutorial objects.</summary>
public class TutorialManager : SingletonComponent<TutorialManager>
{
    public void ShowTutorial(string _id) => EventManager.TriggerEvent(EventNames.OnTutorialShow, Payload(_id));

    public void HideTutorial(string _id) => EventManager.TriggerEvent(EventNames.OnTutorialHide, Payload(_id));

    private static Dictionary<string, object?> Payload(string _id) => new() { [PayloadKeys.Id] = _id };
}
