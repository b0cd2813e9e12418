/*
 * Checks that the asset helpers give copies independent of their source, and that the material
 * helper swaps one slot of a renderer. Clone and Save differ here in the name they give: Clone
 * appends "(Clone)" while Save keeps the source's. Bad input, a null asset or a slot out of range,
 * is expected to log an error and not to throw.
 */
using Norvane.Core.Utilities;
using Norvane.Engine;

namespace Norvane.Game.Tests.Core.UtilityTests;

public class AssetAndMaterialHelperTests
{
    /// <summary>
    /// Inside this class it hides the TuningAsset of the enclosing Norvane.Game.Tests.Core
    /// namespace, which has no Speed field.
    /// </summary>
    private sealed class TuningAsset : DataAsset
    {
        public int Speed;
    }

    [Fact]
    public void A_clone_is_a_separate_copy_named_as_a_clone()
    {
        using var host = new HeadlessHost();
        var source = new TuningAsset { Name = "Tuning", Speed = 4 };

        var clone = Utilities.Clone(source);
        // Written after the copy, so a clone sharing state with its source would show 9 there
        // instead of 4.
        clone.Speed = 9;

        Assert.NotSame(source, clone);
        Assert.Equal("Tuning(Clone)", clone.Name);
        Assert.Equal(4, source.Speed);
    }

    [Fact]
    public void A_saved_copy_keeps_the_source_name_and_values()
    {
        using var host = new HeadlessHost();
        var source = new TuningAsset { Name = "Tuning", Speed = 4 };

        var saved = Utilities.Save(source);

        Assert.NotSame(source, saved);
        Assert.Equal("Tuning", saved.Name);
        Assert.Equal(4, saved.Speed);
    }

    [Fact]
    public void Copying_an_empty_asset_logs_its_type_and_gives_a_fresh_one()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        // The type argument is spelled out because null gives the compiler nothing to infer it
        // from.
        var clone = Utilities.Clone<TuningAsset>(null);
        var saved = Utilities.Save<TuningAsset>(null);

        Assert.Equal(0, clone.Speed);
        Assert.Equal(0, saved.Speed);
        // One error from each of the two calls, both naming the asset type.
        Assert.Equal(2, log.Errors.Count(e => e.Text.Contains(nameof(TuningAsset))));
    }

    [Fact]
    public void Changing_a_material_replaces_only_its_slot()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        var renderer = new SceneObject("Gate").AddComponent<Renderer>();
        var body = new Material("Body");
        var frame = new Material("Frame");
        var glow = new Material("Glow");
        renderer.Materials = new[] { body, frame };

        var returned = Utilities.ChangeMaterial(renderer, glow, 1);

        Assert.Same(renderer, returned);
        Assert.Equal(new[] { body, glow }, renderer.Materials);
    }

    /// <summary>
    /// Two materials make 0 and 1 the valid slots, so these rows sit just outside either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Changing_a_missing_material_slot_is_logged_and_skipped(int index)
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Test");
        using var log = new LogCapture();
        var renderer = new SceneObject("Gate").AddComponent<Renderer>();
        var body = new Material("Body");
        var frame = new Material("Frame");
        renderer.Materials = new[] { body, frame };

        Utilities.ChangeMaterial(renderer, new Material("Glow"), index);

        Assert.Equal(new[] { body, frame }, renderer.Materials);
        Assert.Single(log.Errors);
    }
}
