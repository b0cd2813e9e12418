/*
 * Checks how a renderer settles the colour, emission and bar fill it draws with, from its material
 * and its own property block. Renderer builds a cube with the given material; the tests then set
 * values on the material, on a block or on both, and read the effective result from the renderer.
 * Sharing is the main concern: a block or a material instance changes one renderer, while a change
 * to a shared material reaches those that use it without an override.
 */
namespace Norvane.Engine.Tests;

public class MaterialTests
{
    private static readonly Color Teal = new(0f, 0.5f, 0.5f);
    private static readonly Color Plum = new(0.5f, 0f, 0.5f);
    private static readonly Color Sand = new(0.9f, 0.8f, 0.5f);

    private static MeshRenderer Renderer(string name, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Cube();
        renderer.Material = material;
        return renderer;
    }

    [Fact]
    public void An_override_colours_one_renderer_and_leaves_the_shared_material_alone()
    {
        using var world = new TestWorld();
        var shared = new Material("Gate frame");
        shared.SetColor(Material.BaseColorProperty, Teal);
        var left = Renderer("Left", shared);
        var right = Renderer("Right", shared);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorProperty, Plum);

        left.SetPropertyBlock(block);

        // The override shows through both the main colour and the lookup by property name.
        Assert.Equal(Plum, left.GetMainColor());
        Assert.Equal(Plum, left.GetEffectiveColor(Material.BaseColorProperty));
        Assert.Equal(Teal, right.GetMainColor());
        Assert.Equal(Teal, shared.GetColor(Material.BaseColorProperty));
        Assert.True(left.HasPropertyBlock);
        Assert.False(right.HasPropertyBlock);
    }

    [Fact]
    public void A_block_is_copied_in_and_out_so_it_can_be_reused()
    {
        using var world = new TestWorld();
        var renderer = Renderer("Ground", new Material());
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorProperty, Teal);
        block.SetFloat(Material.PercentProperty, 1f);

        renderer.SetPropertyBlock(block);
        // The renderer took a copy, so changing the block afterwards must not reach it.
        block.SetColor(Material.BaseColorProperty, Plum);
        var read = new MaterialPropertyBlock();
        // Reading a block replaces what the target held, so this value has to be gone afterwards.
        read.SetFloat("_Stale", 3f);
        renderer.GetPropertyBlock(read);

        Assert.Equal(Teal, renderer.GetMainColor());
        Assert.Equal(Teal, read.GetColor(Material.BaseColorProperty));
        Assert.Equal(1f, read.GetFloat(Material.PercentProperty));
        Assert.False(read.HasFloat("_Stale"));

        // Null takes the override away. Reading then empties the target block, and the main colour
        // falls back to white because the material sets none.
        renderer.SetPropertyBlock(null);
        renderer.GetPropertyBlock(read);
        Assert.False(renderer.HasPropertyBlock);
        Assert.True(read.IsEmpty);
        Assert.Equal(Color.White, renderer.GetMainColor());
    }

    // Which colour a drawer paints: overrides before the material, "_BaseColor" before "_Color", white last.
    [Theory]
    [InlineData("", "", "white")]
    [InlineData("_Color", "", "teal")]
    [InlineData("_BaseColor", "", "plum")]
    [InlineData("_Color _BaseColor", "", "plum")]
    [InlineData("_BaseColor", "_Color", "sand")]
    [InlineData("_Color", "_BaseColor", "sand")]
    [InlineData("", "_EmissionColor", "white")]
    public void The_main_colour_comes_from_overrides_then_the_material(string onMaterial, string overridden, string expected)
    {
        using var world = new TestWorld();
        var material = new Material();
        // Several names are split at the spaces, and an empty string gives none, which leaves the
        // material without colours.
        foreach (var property in onMaterial.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            material.SetColor(property, property == Material.ColorProperty ? Teal : Plum);
        var renderer = Renderer("Gate top", material);
        // With no name the renderer gets no block at all.
        if (overridden.Length > 0)
        {
            var block = new MaterialPropertyBlock();
            block.SetColor(overridden, Sand);
            renderer.SetPropertyBlock(block);
        }

        var colour = expected switch { "teal" => Teal, "plum" => Plum, "sand" => Sand, _ => Color.White };
        // An override wins even under the weaker name: "_Color" in the block beats "_BaseColor" on
        // the material, giving sand. An emission override is no main colour, so that row stays
        // white.
        Assert.Equal(colour, renderer.GetMainColor());
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-7f, 0f)]
    [InlineData(9f, 1f)]
    public void A_fill_bar_places_percent_between_the_bar_ends(float percent, float fill)
    {
        using var world = new TestWorld();
        var bar = new Material("Health bar");
        var renderer = Renderer("Enemy bar", bar);

        // No kind was passed for this material, yet the renderer must count as a fill bar once the
        // percent is set.
        bar.SetFloat(Material.PercentProperty, percent);

        Assert.True(renderer.IsFillBar());
        // With ends at -2 and 3, a percent of 0.5 gives (0.5 + 2) / 5 = 0.5. Values beyond the
        // ends, such as -7 and 9, are held to 0 and 1.
        Assert.Equal(fill, renderer.GetFillAmount(), 5);
    }

    [Fact]
    public void A_fill_bar_reads_its_own_ends_and_per_renderer_values()
    {
        using var world = new TestWorld();
        var bar = new Material("Bar", MaterialKind.FillBar);
        bar.SetFloat(Material.FillEmptyProperty, 0f);
        bar.SetFloat(Material.FillFullProperty, 10f);
        var first = Renderer("First", bar);
        var second = Renderer("Second", bar);
        var block = new MaterialPropertyBlock();
        block.SetFloat(Material.PercentProperty, 2.5f);

        first.SetPropertyBlock(block);

        // The percent comes from the block and the ends from the material: 2.5 between 0 and 10 is
        // 0.25.
        Assert.Equal(0.25f, first.GetFillAmount(), 5);
        // A bar with no percent on its block or material reads as full.
        Assert.Equal(1f, second.GetFillAmount());
        Assert.True(second.IsFillBar());
        Assert.False(Renderer("Plain", new Material()).IsFillBar());
        // When both ends are the same there is no span to divide by, so the fill steps: 1 from
        // that value up, 0 below it.
        Assert.Equal(1f, Material.FillFraction(5f, 5f, 5f));
        Assert.Equal(0f, Material.FillFraction(4f, 5f, 5f));
    }

    [Fact]
    public void A_material_instance_is_this_renderers_own_copy()
    {
        using var world = new TestWorld();
        var shared = new Material("Bar", MaterialKind.FillBar);
        shared.SetFloat(Material.PercentProperty, 3f);
        var mine = Renderer("Mine", shared);
        var theirs = Renderer("Theirs", shared);

        // The first read makes the copy and puts it in place of the shared material; later reads
        // return the same copy.
        var instance = mine.MaterialInstance;
        instance.SetFloat(Material.PercentProperty, -2f);

        Assert.NotSame(shared, instance);
        Assert.Same(instance, mine.MaterialInstance);
        Assert.Same(instance, mine.Material);
        Assert.Equal("Bar (Instance)", instance.Name);
        Assert.Equal(MaterialKind.FillBar, instance.Kind);
        // Only this renderer sees the new percent, while the other still reads 3 from the shared
        // material and stays full.
        Assert.Equal(0f, mine.GetFillAmount());
        Assert.Equal(1f, theirs.GetFillAmount());

        // Assigning a material lets go of the old instance, so the next read makes a fresh copy.
        mine.Material = shared;
        Assert.NotSame(instance, mine.MaterialInstance);
        // A renderer without a material still returns an instance, with the plain default name and
        // no "(Instance)" ending.
        Assert.Equal("Material", new SceneObject("Empty").AddComponent<MeshRenderer>().MaterialInstance.Name);
    }

    [Fact]
    public void A_materials_colour_is_its_main_colour_property()
    {
        var modern = new Material();
        var older = new Material();
        older.SetColor(Material.ColorProperty, Teal);

        Assert.Equal(Color.White, modern.Color);
        Assert.Equal(Teal, older.Color);

        // Setting the colour adds no "_Color" to a material that lacks it, but a material that has
        // one must read the new colour under both names.
        modern.Color = Plum;
        older.Color = Sand;

        Assert.Equal(Plum, modern.GetColor(Material.BaseColorProperty));
        Assert.False(modern.HasColor(Material.ColorProperty));
        Assert.Equal(Sand, older.GetColor(Material.BaseColorProperty));
        Assert.Equal(Sand, older.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void Emission_is_black_unless_set_and_slots_without_materials_read_defaults()
    {
        using var world = new TestWorld();
        var glowing = new Material();
        glowing.SetColor(Material.EmissionColorProperty, Sand);
        var renderer = Renderer("Coin", glowing);

        Assert.Equal(Sand, renderer.GetEmissionColor());
        // The renderer has one material, so slot 3 is past the end. Such a slot reads as defaults
        // and does not throw.
        Assert.Equal(Color.Black, renderer.GetEmissionColor(slot: 3));
        Assert.Equal(Color.White, renderer.GetMainColor(slot: 3));
        Assert.Equal(MaterialKind.Opaque, renderer.GetKind(slot: 3));
        Assert.Null(renderer.GetMaterial(3));
        Assert.Equal(0f, renderer.GetEffectiveFloat("_Missing"));
    }
}
