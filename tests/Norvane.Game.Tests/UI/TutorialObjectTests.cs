/*
 * Checks how a hint answers the tutorial show and hide events. Hints listen on the shared event
 * bus and compare the id in the payload with their own, so an event may reach several hints and
 * change only one. The tests send events directly or through the tutorial manager, then read
 * whether the hint's overlay is active.
 */
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class TutorialObjectTests
{
    private const string Id = "Steer";

    /// <summary>
    /// Only the exact text matches: other casing, a trailing space, a number and null must leave
    /// the hint hidden without throwing.
    /// </summary>
    public static TheoryData<object?, bool> Ids => new()
    {
        { Id, true },
        { "steer", false },
        { "Steer ", false },
        { 42, false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_hint_shows_only_for_its_own_id_as_text_exactly(object? id, bool shown)
    {
        using var world = new UIWorld();
        var hint = Hint(Id);
        var other = Hint("Gates");

        EventManager.TriggerEvent(EventNames.OnTutorialShow, new Dictionary<string, object?> { [PayloadKeys.Id] = id });

        Assert.Equal(shown, hint.m_TutorialObject!.ActiveSelf);
        Assert.False(other.m_TutorialObject!.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_manager_shows_and_hides_a_hint_by_its_id_and_an_event_without_payload_changes_nothing()
    {
        using var world = new UIWorld();
        var manager = new SceneObject(nameof(TutorialManager)).AddComponent<TutorialManager>();
        var hint = Hint(Id);

        manager.ShowTutorial(Id);
        // Carries no payload and so no id. The hint must stay shown.
        EventManager.TriggerEvent(EventNames.OnTutorialHide);
        Assert.True(hint.m_TutorialObject!.ActiveSelf);

        manager.HideTutorial(Id);
        Assert.False(hint.m_TutorialObject.ActiveSelf);
    }

    [Fact]
    public void A_hint_enabled_twice_and_then_destroyed_no_longer_answers()
    {
        using var world = new UIWorld();
        // Kept outside the hint's holder, so it outlives the hint and can still be read after the
        // destruction.
        var overlay = new SceneObject("Overlay");
        var hint = UIWorld.Spawn<TutorialObject>("Hint", (hint, _) =>
        {
            hint.m_Id = Id;
            hint.m_TutorialObject = overlay;
        });
        // Switching off and on makes the hint subscribe again. A subscription left over from the
        // first time would still answer after the destruction and turn the overlay on.
        hint.Enabled = false;
        hint.Enabled = true;

        EngineObject.Destroy(hint.SceneObject);
        // Lets a frame pass so that the destruction is carried out before the event is sent.
        world.Host.RunFrames(1);
        EventManager.TriggerEvent(EventNames.OnTutorialShow, new Dictionary<string, object?> { [PayloadKeys.Id] = Id });

        Assert.False(overlay.ActiveSelf);
    }

    private static TutorialObject Hint(string id) => UIWorld.Spawn<TutorialObject>(id + " Hint", (hint, holder) =>
    {
        hint.m_Id = id;
        hint.m_TutorialObject = new SceneObject(id + " Overlay", holder.Transform);
    });
}
