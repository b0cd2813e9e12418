/*
 * Collecting coins, the debug buttons' visibility and their actions are checked on a game screen
 * built inside a UIWorld. The coin tests go through the event system rather than calling the
 * screen: Screen wires the effect and the pile, Collect raises the money event, and PieceCentres
 * reads where the burst's images ended up. The effect and the pile stand at two well separated
 * points, so the position of the pieces tells which of them was used as the source. The world has
 * to exist before the screen is built.
 */
using System.Numerics;
using Norvane.Engine;
using Norvane.Managers;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class GameScreenTests
{
    private static readonly Vector2 CounterPlace = new(900f, 1800f);
    private static readonly Vector2 PilePlace = new(400f, 700f);

    /// <summary>
    /// A lambda cannot assign out parameters, so the objects are caught in nullable locals and
    /// handed over once the screen is built. The effect and the debug buttons are set on the screen
    /// inside the callback.
    /// </summary>
    private static GameScreen Screen(out UIParticleEffect burst, out SceneObject pile)
    {
        UIParticleEffect? effect = null;
        SceneObject? source = null;
        var screen = UIWorld.Screen<GameScreen>(out _, out _, (screen, content) =>
        {
            effect = Place(content.Transform, "Money Particle", CounterPlace).SceneObject.AddComponent<UIParticleEffect>();
            screen.m_MoneyParticle = effect;
            source = Place(content.Transform, "Coin Pile", PilePlace).SceneObject;
            screen.m_DebugButtons = new SceneObject("Debug Buttons", content.Transform);
        });
        // A screen starts with its content off, and the burst's images live below that content, so
        // it is switched on before anything looks for them.
        screen.ContentRoot!.SetActive(true);
        burst = effect!;
        pile = source!;
        return screen;
    }

    /// <summary>
    /// With both anchors at zero and no size, the rect is a point whose anchored position counts
    /// from the parent's zero corner. That lets the tests compare world centres directly with the
    /// constants.
    /// </summary>
    private static UIRect Place(Transform parent, string name, Vector2 screenPoint)
    {
        var rect = new SceneObject(name, parent).AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = screenPoint;
        return rect;
    }

    /// <summary>
    /// The start is typed as object because the payload may carry null, a transform or a scene
    /// object, and the tests send all three.
    /// </summary>
    private static void Collect(bool uiEffect, object? start) =>
        EventManager.TriggerEvent(EventNames.OnCollectMoney, new Dictionary<string, object?>
        {
            [PayloadKeys.Amount] = 5,
            [PayloadKeys.IsUIEffectActive] = uiEffect,
            [PayloadKeys.UIEffectStartTransform] = start,
        });

    private static IEnumerable<Vector2> PieceCentres(UIParticleEffect burst) =>
        burst.SceneObject.GetComponentsInChildren<UIImage>().Select(piece => new Vector2(piece.Rect.WorldCenter.X, piece.Rect.WorldCenter.Y));

    [Fact]
    public void Collected_coins_without_a_start_burst_from_the_effects_own_place()
    {
        using var world = new UIWorld();
        Screen(out var burst, out _);

        Collect(uiEffect: true, start: null);

        // The event is handled at once: the full count is alive without a frame having been
        // stepped.
        Assert.Equal(burst.Count, burst.AliveCount);
        Assert.All(PieceCentres(burst), centre => Assert.True(Vector2.Distance(CounterPlace, centre) < 0.01f));
        // The emitter is left unset after the burst, so a start given for one collection cannot
        // carry over into the next.
        Assert.Null(burst.EmitterTransform);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Collected_coins_burst_from_their_start_whether_it_comes_as_a_transform_or_its_object(bool asTransform)
    {
        using var world = new UIWorld();
        Screen(out var burst, out var pile);

        Collect(uiEffect: true, asTransform ? pile.Transform : pile);

        Assert.All(PieceCentres(burst), centre => Assert.True(Vector2.Distance(PilePlace, centre) < 0.01f));
        Assert.Null(burst.EmitterTransform);
    }

    [Fact]
    public void Coins_collected_without_the_effect_burst_nothing()
    {
        using var world = new UIWorld();
        Screen(out var burst, out var pile);

        Collect(uiEffect: false, pile.Transform);

        Assert.Equal(0, burst.AliveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_buttons_show_exactly_in_debug_builds(bool isDebug)
    {
        using var world = new UIWorld();
        // The flag is set before the screen exists, and a frame is stepped before the buttons are
        // read.
        world.AddRemoteVariables().m_Parameters.m_IsDebug = isDebug;
        var screen = Screen(out _, out _);

        world.Host.Step();

        Assert.Equal(isDebug, screen.m_DebugButtons!.ActiveSelf);
    }

    [Fact]
    public void The_debug_buttons_change_the_levels_coins_and_end_the_level()
    {
        using var world = new UIWorld();
        var game = UIWorld.IdleGameManager();
        var screen = Screen(out _, out _);

        screen.OnClickIncreaseCoin();
        screen.OnClickIncreaseCoin();
        screen.OnClickDecreaseCoin();
        // Two raises and one drop net a single raise, which is 10 coins when counting from zero.
        Assert.Equal(10, world.Player.m_Data.m_InGameCurrencies.m_Coin.m_Value);
        Assert.All(world.Host.Analytics!.Records, r => Assert.Equal("debug_console", r.Source));

        screen.OnClickFinishLevel();
        Assert.Equal(GameManager.State.Finishing, game.m_State);
        screen.OnClickCompleteLevel();
        Assert.Equal(GameManager.State.Completed, game.m_State);
        screen.OnClickFailLevel();
        Assert.Equal(GameManager.State.Failed, game.m_State);
    }
}
