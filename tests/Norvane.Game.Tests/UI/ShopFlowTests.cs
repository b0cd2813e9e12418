/*
 * Plays the shop and the first-time hints through touches on a running game, using the helpers of
 * ShopWorld. Each flow touches the centre of a real button, runs the host long enough for the
 * screens to react, then reads the state of the screens, the wardrobe, the runner's outfit or the
 * saved extras. The tests find buttons by the name of the object around them, cards by item id and
 * hints by tutorial id. Steps build on each other, so their order matters: coins come before a
 * purchase, and a purchase before wearing.
 */
using System.Numerics;
using Norvane.Core.UI;
using Norvane.Data;
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.Game.Tests.Upgrades;
using Norvane.Managers;
using Norvane.RunnerGenerator;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class ShopFlowTests
{
    private const string RoyalLook = "runner_royal";
    /// <summary>
    /// Must equal the look's price in the shop data, since the purchase test hands out exactly this
    /// much and expects nothing left.
    /// </summary>
    private const long RoyalPrice = 150;
    private const int MaxFrames = 1200;
    private const int DragFinger = 7;
    private static readonly Vector2 DragStart = new(540f, 600f);
    private static readonly Vector2 DragStep = new(40f, 0f);

    [Fact]
    public void From_tap_to_play_a_player_pages_to_a_look_buys_it_wears_it_on_the_runner_and_closes_back_to_tap_to_play()
    {
        using var world = new ShopWorld();
        world.GiveCoins(RoyalPrice);

        world.TouchAt(ShopWorld.CentreOf(Button(TapToPlayScreen.Instance!, "Shop Button")));
        world.Host.RunSeconds(0.5f);
        var shop = ShopScreen.Instance!;
        Assert.Equal(ShopScreen.State.Shown, shop.m_State);
        Assert.Equal(shop.m_Groups[0], shop.GetActiveGroup());

        // The container of the first group's first tab holds the carousel that the two RUNNER
        // buttons page.
        var carousel = shop.m_Groups[0].m_Tabs[0].m_Container!.GetComponent<ShopCarousel>()!;
        world.TouchAt(ShopWorld.CentreOf(Button(shop, "RUNNER Next")));
        world.Host.RunSeconds(0.3f);
        Assert.Equal(1, carousel.m_ActivePageIndex);
        world.TouchAt(ShopWorld.CentreOf(Button(shop, "RUNNER Previous")));
        world.Host.RunSeconds(0.3f);
        Assert.Equal(0, carousel.m_ActivePageIndex);

        var card = Card(shop, RoyalLook);
        world.TouchAt(ShopWorld.CentreOf(card.m_Button!));
        // The first touch buys: the balance drops from 150 to 0 and the look is owned but not yet
        // worn. A second touch on the same button equips it.
        Assert.Equal(0, world.Coins);
        Assert.Equal(ShopOffer.Owned, ShopWardrobe.OfferOf(card.m_Item!));
        world.TouchAt(ShopWorld.CentreOf(card.m_Button!));
        Assert.Equal(ShopOffer.Equipped, ShopWardrobe.OfferOf(card.m_Item!));

        var outfit = LevelManager.Instance!.m_Runner!.GetComponentInChildren<RunnerOutfit>()!;
        var royal = (LookItem)card.m_Item!;
        // The sequences are compared in order, so each material must carry the colour at the same
        // index of the look.
        Assert.Equal(royal.m_Colors, outfit.m_Materials.Select(material => material.Color));
        // Reads the file itself, so the choice must have reached the disk and not only memory.
        Assert.Contains(RoyalLook, File.ReadAllText(Extras.FilePath));

        world.TouchAt(ShopWorld.CentreOf(Button(shop, "Close Button")));
        world.Host.RunSeconds(0.5f);
        Assert.Equal(ShopScreen.State.Hidden, shop.m_State);
        Assert.Equal(TapToPlayScreen.State.Shown, TapToPlayScreen.Instance!.m_State);
        // Closing the shop must not count as the tap that starts the level.
        Assert.False(world.IsPastTapToPlay);
    }

    [Fact]
    public void The_upgrade_hint_shows_once_an_upgrade_is_affordable_and_never_again_after_one_is_bought()
    {
        using var world = new ShopWorld();
        var hint = Hint(FirstTimeHints.UpgradeCardsId);
        world.GiveCoins(0);
        Assert.False(hint.ActiveSelf);

        world.GiveCoins(1000);
        Assert.True(hint.ActiveSelf);

        world.TouchAt(ShopWorld.CentreOf(world.Card(PropertyBtn.BallValueId).m_Btn!));
        Assert.False(hint.ActiveSelf);
        Assert.True(Extras.Instance!.IsTutorialDone(FirstTimeHints.UpgradeCardsId));
        // Loads the extras again to show that the done mark outlives a load. The three frames give
        // the hint a chance to come back.
        Extras.Instance.LoadData();
        world.Host.RunFrames(3);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void In_the_first_run_the_steering_hint_waits_for_a_drag_and_the_gate_hints_come_up_at_the_first_row()
    {
        using var world = new ShopWorld();
        var steer = Hint(FirstTimeHints.DragToSteerId);
        var shoot = Hint(FirstTimeHints.ShootGatesId);
        var pass = Hint(FirstTimeHints.PassBetterGateId);
        world.TouchAt(ShopWorld.CentreOf(TapToPlayScreen.Instance!.GetComponentInChildren<CoreButton>()!));
        // Each wait is capped at 1200 frames, so a flow that gets stuck fails here and does not
        // hang.
        Assert.True(world.Host.RunUntil(() => GameManager.Instance!.m_State == GameManager.State.WaitingPlayerAct, MaxFrames));
        world.Host.RunSeconds(0.5f);
        world.TouchAt(ShopWorld.CentreOf(WaitPlayerActScreen.Instance!.GetComponentInChildren<CoreButton>()!));
        Assert.True(world.Host.RunUntil(() => GameManager.Instance!.m_State == GameManager.State.Playing, MaxFrames));
        // One more frame after the change to Playing, so that the hint can react before it is
        // read.
        world.Host.Step();
        Assert.True(steer.ActiveSelf);

        Assert.True(world.Host.RunUntil(() => shoot.ActiveSelf, MaxFrames), "The shooting hint never came up.");
        Assert.True(world.Host.RunUntil(() => pass.ActiveSelf, MaxFrames), "The passing hint never came up.");
        // The passing hint has to go away during the run without any input from the test, and its
        // id is then marked done.
        Assert.True(world.Host.RunUntil(() => !pass.ActiveSelf, MaxFrames));
        Assert.True(Extras.Instance!.IsTutorialDone(FirstTimeHints.PassBetterGateId));

        // The run's first drag comes only here, after the gate hints. It must leave the steering
        // hint hidden and its id marked done.
        Drag(world);
        Assert.False(steer.ActiveSelf);
        Assert.True(Extras.Instance.IsTutorialDone(FirstTimeHints.DragToSteerId));
    }

    private static void Drag(ShopWorld world)
    {
        // A step follows each report, so down, move and up each get a frame of their own. The
        // finger goes from X 540 to 580, and the release is reported at the start point again.
        world.Host.Runtime.Touch.ReportDown(DragFinger, DragStart);
        world.Host.Step();
        world.Host.Runtime.Touch.ReportMove(DragFinger, DragStart + DragStep);
        world.Host.Step();
        world.Host.Runtime.Touch.ReportUp(DragFinger, DragStart);
        world.Host.Step();
    }

    /// <summary>
    /// Compares the parent's name, because the CoreButton sits on a child of the named piece.
    /// Inactive buttons are searched too, and First throws when none matches.
    /// </summary>
    private static CoreButton Button(Component screen, string name) =>
        screen.GetComponentsInChildren<CoreButton>(includeInactive: true).First(button => button.Transform.Parent?.SceneObject.Name == name);

    /// <summary>
    /// A card without an item gives a null id and is passed over.
    /// </summary>
    private static ShopItemCard Card(ShopScreen shop, string id) =>
        shop.GetComponentsInChildren<ShopItemCard>(includeInactive: true).First(card => card.m_Item?.m_StaticData.m_Id == id);

    /// <summary>
    /// Returns the object that is switched on and off, not the one carrying the TutorialObject.
    /// Inactive ones are included so that the lookup does not depend on what is showing.
    /// </summary>
    private static SceneObject Hint(string id) =>
        EngineObject.FindObjectsOfType<TutorialObject>(includeInactive: true).First(hint => hint.m_Id == id).m_TutorialObject!;
}
