/*
 * Checks the number a CurrencyBar shows, both while it follows a currency and while it counts on
 * request. Bar spawns one with a chosen speed and source; a test that needs coins sets them before
 * spawning. TextsOverFrames steps the host and notes the text after each frame, so index 0 is the
 * first frame. The expected strings depend on the exact arithmetic and rounding of each frame.
 */
using Norvane.Data.Local;
using Norvane.Engine;
using Norvane.UI;

namespace Norvane.Game.Tests.UI;

public class CurrencyBarTests
{
    private static CurrencyBar Bar(float increaseSpeed, bool autoUpdate = true, PlayerDataType source = PlayerDataType.PersistentData) =>
        UIWorld.Spawn<CurrencyBar>("Currency Bar", (bar, holder) =>
        {
            bar.m_CurrencyText = holder.AddComponent<TextLabel>();
            bar.m_IncreaseSpeed = increaseSpeed;
            bar.m_AutoUpdate = autoUpdate;
            bar.m_DataType = source;
        });

    private static List<string> TextsOverFrames(UIWorld world, CurrencyBar bar, int frames)
    {
        var texts = new List<string>();
        for (var frame = 0; frame < frames; frame++)
        {
            world.Host.Step();
            texts.Add(bar.m_CurrencyText!.Text);
        }
        return texts;
    }

    [Fact]
    public void Following_upwards_closes_a_tenth_of_the_gap_each_frame_and_settles_short_of_the_target()
    {
        using var world = new UIWorld();
        world.Player.m_Data.m_Currencies.m_Coin.m_Value = 100;
        var bar = Bar(0.1f);

        var texts = TextsOverFrames(world, bar, 40);

        // The first gaps are 100, 90, 81 and about 73; a tenth of each is added, and 27.1 and 34.3
        // show as 27 and 34.
        Assert.Equal(new[] { "10", "19", "27", "34" }, texts.Take(4));
        Assert.Equal("91", texts[25]);
        // From the 27th frame to the 40th the bar rests at 92, 8 short of 100. That stall is
        // expected here, so a change of rounding breaks the test.
        Assert.All(texts.Skip(26), text => Assert.Equal("92", text));
        Assert.Equal(92, bar.Currency);
    }

    [Fact]
    public void Following_downwards_reaches_the_target()
    {
        using var world = new UIWorld();
        var bar = Bar(0.1f);
        bar.Currency = 100;

        var texts = TextsOverFrames(world, bar, 60);

        // A tenth off 81 leaves 72.9, shown as 72: the fraction is dropped, not rounded.
        Assert.Equal(new[] { "90", "81", "72" }, texts.Take(3));
        Assert.Equal("0", texts[^1]);
        Assert.Equal(0, bar.Currency);
    }

    [Fact]
    public void A_level_counter_at_full_speed_shows_the_coins_of_the_level_without_overshooting()
    {
        using var world = new UIWorld();
        // The 500 saved coins are a decoy: only the level's 7 may show, and speed 1 closes the
        // whole gap in the first frame.
        world.Player.m_Data.m_Currencies.m_Coin.m_Value = 500;
        world.Player.m_Data.m_InGameCurrencies.m_Coin.m_Value = 7;
        var bar = Bar(1f, source: PlayerDataType.TempData);

        var texts = TextsOverFrames(world, bar, 3);

        Assert.All(texts, text => Assert.Equal("7", text));
    }

    [Fact]
    public void Counting_from_100_to_150_at_speed_1_takes_about_1_1_seconds_and_ends_on_150()
    {
        using var world = new UIWorld();
        var bar = Bar(1f, autoUpdate: false, source: PlayerDataType.Specific);
        world.Host.Step();

        var counting = bar.StartRoutine(bar.DOUpdate(100, 150));
        // The starting number shows before any step, so the routine must run its first part as
        // soon as it is started.
        Assert.Equal("100", bar.m_CurrencyText!.Text);
        var frames = 0;
        // The cap of 600 frames keeps a routine that never ends from hanging the test.
        while (!counting.IsDone && frames < 600)
        {
            world.Host.Step();
            frames++;
            if (frames == 30) Assert.InRange(int.Parse(bar.m_CurrencyText.Text), 124, 125);
        }

        // One frame of slack either way, since the end can only fall on a whole frame.
        Assert.InRange(frames * world.Host.FrameTime, 1.1f - world.Host.FrameTime, 1.1f + world.Host.FrameTime);
        Assert.Equal("150", bar.m_CurrencyText.Text);
        // Counting changes only the text; the bar's own Currency stays at 0.
        Assert.Equal(0, bar.Currency);
    }

    [Fact]
    public void A_counter_that_does_not_follow_shows_its_source_when_switched_on()
    {
        using var world = new UIWorld();
        world.Player.m_Data.m_Currencies.m_Coin.m_Value = 1250;
        // Spawned without Bar, as it needs m_PrettyValue and leaves the speed and source at their
        // defaults.
        var bar = UIWorld.Spawn<CurrencyBar>("Currency Bar", (bar, holder) =>
        {
            bar.m_CurrencyText = holder.AddComponent<TextLabel>();
            bar.m_AutoUpdate = false;
            bar.m_PrettyValue = true;
        });

        Assert.Equal(1250, bar.Currency);
        // 1250 is 1.25 thousand, shown to one decimal with the half going up.
        Assert.Equal("1.3K", bar.m_CurrencyText!.Text);
    }
}
