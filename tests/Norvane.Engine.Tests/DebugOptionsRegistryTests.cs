/*
 * Checks how a registry turns an object's public members into debug options and buttons. The
 * private Sample container supplies members with different attributes and types, and each test
 * adds it, or a bare action, to a new registry. The tests then drive the entries through Step,
 * SetToggle or Press and look at the registry's lists, at the sample itself or at a count of
 * notifications.
 */
using System.ComponentModel;

namespace Norvane.Engine.Tests;

public sealed class DebugOptionsRegistryTests
{
    /// <summary>
    /// Coins starts at 0 and steps by 10000, so three steps down would give -30000, which a uint
    /// cannot hold, and the result is 0. Level starts at 1 and is held to 1 to 1000 both ways.
    /// Density goes from 0.05 by 3 x 0.005 to 0.065, compared to six decimals because it is a
    /// float.
    /// </summary>
    [Theory]
    [InlineData(nameof(Sample.Coins), -3, 0d)]
    [InlineData(nameof(Sample.Coins), 2, 20000d)]
    [InlineData(nameof(Sample.Level), 5000, 1000d)]
    [InlineData(nameof(Sample.Level), -5000, 1d)]
    [InlineData(nameof(Sample.Density), 3, 0.065d)]
    public void Stepping_moves_by_the_increment_and_stays_within_the_range_and_the_type(string label, int steps, double expected)
    {
        var sample = new Sample();
        var registry = new DebugOptionsRegistry();
        registry.AddContainer(sample);

        registry.Options.Single(o => o.Label == label).Step(steps);

        Assert.Equal(expected, registry.Options.Single(o => o.Label == label).Number, 6);
    }

    [Fact]
    public void A_container_lists_its_options_in_order_with_their_editors_and_its_methods_as_buttons_once()
    {
        var sample = new Sample();
        var registry = new DebugOptionsRegistry();
        registry.AddContainer(sample);
        // Adding the same container again must leave one entry per member, or the exact lists
        // below would not match.
        registry.AddContainer(sample);

        Assert.Equal([("Level", OptionEditor.Range), ("Coins", OptionEditor.Stepper), ("Density", OptionEditor.Stepper), ("Tint", OptionEditor.ColorText),
            ("Lit", OptionEditor.Toggle), ("Version", OptionEditor.ReadOnly)], registry.Options.Select(o => (o.Label, o.Editor)));
        // Lit and Version carry no category, so they fall under the default one, which comes last
        // here because their options do.
        Assert.Equal(["Game", "Look", OptionNames.DefaultCategory], registry.Categories);
        var reset = Assert.Single(registry.Actions);
        Assert.Equal(("Game", "Reset All"), (reset.Category, reset.Label));
        reset.Press();
        Assert.Equal(1, sample.Resets);
    }

    [Fact]
    public void A_button_is_replaced_under_its_name_and_removed_only_by_its_own_press()
    {
        var registry = new DebugOptionsRegistry();
        var presses = new List<string>();
        void First() => presses.Add("first");
        void Second() => presses.Add("second");
        registry.AddAction("Shots", "More", First);
        registry.AddAction("Shots", "More", Second);

        // Second has taken over the name by now, so removing with First must change nothing. The
        // delegates are matched by equality, as each conversion of the local function may make a
        // new instance.
        registry.RemoveAction("Shots", "More", First);
        Assert.Single(registry.Actions).Press();
        registry.RemoveAction("Shots", "More", Second);

        Assert.Equal(["second"], presses);
        Assert.Empty(registry.Actions);
    }

    [Fact]
    public void A_notifying_container_tells_the_panel_to_read_its_values_again()
    {
        var sample = new Sample();
        var registry = new DebugOptionsRegistry();
        registry.AddContainer(sample);
        var told = 0;
        registry.ValuesChanged += () => told++;

        registry.Options.Single(o => o.Label == "Lit").SetToggle(true);
        registry.RemoveContainer(sample);
        // The setter still raises its event here, so a count of one shows that the registry
        // stopped listening on removal.
        sample.Lit = false;

        Assert.Equal(1, told);
        Assert.Empty(registry.Options);
    }

    private sealed class Sample : INotifyPropertyChanged
    {
        private bool lit;

        public event PropertyChangedEventHandler? PropertyChanged;

        [Category("Game"), NumberRange(1, 1000)]
        public int Level { get; set; } = 1;

        [Category("Game"), Increment(10000)]
        public uint Coins { get; set; }

        [Category("Look"), Increment(0.005)]
        public float Density { get; set; } = 0.05f;

        [Category("Look"), ColorText]
        public string Tint { get; set; } = "27A4F2";

        public bool Lit
        {
            get => lit;
            // Raises the event on every set, even when the value stays the same.
            set
            {
                lit = value;
                PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(Lit)));
            }
        }

        public int Version => 3;

        /// <summary>
        /// A public field, not a property; the expected option list leaves it out.
        /// </summary>
        public int Resets;

        [Category("Game")]
        public void ResetAll() => Resets++;
    }
}
