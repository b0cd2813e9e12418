/*
 * Checks how components are looked up on one object, down through its children, up through its
 * parents and across loaded scenes. Many tests build the same five-object tree, whose objects
 * carry a numbered Probe, so a result compares as a list of numbers that pins both which objects
 * matched and in what order. A test creates its TestWorld first, then its objects, then searches;
 * destruction and asynchronous scene work need a step of the host before they show. One branch of
 * the tree is switched off, which separates searches with and without includeInactive.
 */
namespace Norvane.Engine.Tests;

public class FindTests
{
    /// <summary>Root(1) ─ A(2) ─ A1(3, inactive itself) ─ A1a(4); Root ─ B(5).</summary>
    private sealed class Tree
    {
        /// <summary>
        /// The offset keeps the numbers of two trees apart: with 10, the objects carry 11 to 15
        /// instead of 1 to 5.
        /// </summary>
        public Tree(int offset = 0)
        {
            Root = Make("Root", null, offset + 1);
            A = Make("A", Root, offset + 2);
            A1 = Make("A1", A, offset + 3);
            A1a = Make("A1a", A1, offset + 4);
            B = Make("B", Root, offset + 5);
            // A1a keeps its own switch on yet is inactive through its parent, so the tree holds
            // one object off by itself and one off by inheritance.
            A1.SetActive(false);
        }

        public SceneObject Root { get; }
        public SceneObject A { get; }
        public SceneObject A1 { get; }
        public SceneObject A1a { get; }
        public SceneObject B { get; }

        private static SceneObject Make(string name, SceneObject? parent, int value)
        {
            var made = new SceneObject(name, parent?.Transform);
            made.AddComponent<Probe>().Value = value;
            return made;
        }
    }

    private static int[] Values(IEnumerable<Probe> probes) => probes.Select(p => p.Value).ToArray();

    [Fact]
    public void Components_on_an_object_are_found_by_type_in_the_order_they_were_added()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        var plain = body.AddComponent<Probe>();
        var derived = body.AddComponent<DerivedProbe>();
        var disabled = body.AddComponent(new Probe { Enabled = false });

        Assert.Same(plain, body.GetComponent<Probe>());
        Assert.Same(derived, body.GetComponent<DerivedProbe>());
        // A search for the base type also returns the derived component, and a disabled one counts
        // too: the lookup goes by type, not by Enabled.
        Assert.Equal<Probe>([plain, derived, disabled], body.GetComponents<Probe>());
        Assert.Null(body.GetComponent<RoutineHost>());
        Assert.True(body.TryGetComponent<DerivedProbe>(out var found));
        Assert.Same(derived, found);
        Assert.False(body.TryGetComponent<RoutineHost>(out _));
        Assert.Same(derived, plain.GetComponent<DerivedProbe>());
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 5 })]
    [InlineData(true, new[] { 1, 2, 3, 4, 5 })]
    public void Searching_children_goes_depth_first_and_skips_inactive_objects_unless_asked(bool includeInactive, int[] expected)
    {
        using var world = new TestWorld();
        var tree = new Tree();

        Assert.Equal(expected, Values(tree.Root.GetComponentsInChildren<Probe>(includeInactive)));
        Assert.Equal(1, tree.Root.GetComponentInChildren<Probe>(includeInactive)!.Value);
        // The starting object is held to the same rule: A1 is off, so the default search gives
        // null, while includeInactive finds A1's own 3 first.
        Assert.Equal(includeInactive ? 3 : null, tree.A1.GetComponentInChildren<Probe>(includeInactive)?.Value);
        Assert.Equal(includeInactive ? [3, 4] : [], Values(tree.A1.GetComponentsInChildren<Probe>(includeInactive)));
    }

    [Fact]
    public void Searching_children_finds_the_first_match_below_when_the_object_has_none()
    {
        using var world = new TestWorld();
        var tree = new Tree();
        EngineObject.Destroy(tree.Root.GetComponent<Probe>());
        EngineObject.Destroy(tree.A.GetComponent<Probe>());
        // Destroy takes effect when the frame ends, so this step is what leaves Root and A without
        // a Probe. The walk then passes over A1 and reaches B's 5, or stops at A1's 3 when
        // inactive objects count.
        world.Host.Step();

        Assert.Equal(5, tree.Root.GetComponentInChildren<Probe>()!.Value);
        Assert.Equal(3, tree.Root.GetComponentInChildren<Probe>(includeInactive: true)!.Value);
    }

    [Theory]
    [InlineData(false, new[] { 2, 1 })]
    [InlineData(true, new[] { 4, 3, 2, 1 })]
    public void Searching_parents_goes_nearest_first_and_skips_inactive_objects_unless_asked(bool includeInactive, int[] expected)
    {
        using var world = new TestWorld();
        var tree = new Tree();

        var found = new List<Probe>();
        tree.A1a.GetComponentsInParent(found, includeInactive);

        Assert.Equal(expected, Values(found));
        Assert.Equal(expected[0], tree.A1a.GetComponentInParent<Probe>(includeInactive)!.Value);
        // The search begins with the object itself, so A gives its own 2 and not Root's 1.
        Assert.Equal(2, tree.A.GetComponentInParent<Probe>()!.Value);
        Assert.Null(tree.Root.GetComponentInParent<RoutineHost>(includeInactive));
    }

    [Fact]
    public void A_destroyed_component_is_found_until_the_frame_ends_and_never_after()
    {
        using var world = new TestWorld();
        var body = new SceneObject("Body");
        var first = body.AddComponent<Probe>();
        var second = body.AddComponent<Probe>();

        EngineObject.Destroy(first);
        Assert.Same(first, body.GetComponent<Probe>());
        world.Host.Step();

        Assert.Same(second, body.GetComponent<Probe>());
        Assert.Equal([second], body.GetComponents<Probe>());
        Assert.DoesNotContain(first, EngineObject.FindObjectsOfType<Probe>());
    }

    [Theory]
    [InlineData(false, new[] { 1, 2, 5, 11, 12, 15 })]
    [InlineData(true, new[] { 1, 2, 3, 4, 5, 11, 12, 13, 14, 15 })]
    public void Finding_objects_searches_every_loaded_scene_in_scene_and_hierarchy_order(bool includeInactive, int[] expected)
    {
        using var world = new TestWorld();
        _ = new Tree();
        SceneManager.Register(new CodeSceneSource("Level", _ => new Tree(10)));
        // The second tree lands in a scene beside the first, so 1 to 5 come ahead of 11 to 15 and
        // tree order holds within each scene.
        world.Host.LoadScene("Level");

        Assert.Equal(expected, Values(EngineObject.FindObjectsOfType<Probe>(includeInactive)));
        Assert.Equal(1, EngineObject.FindObjectOfType<Probe>(includeInactive)!.Value);
        Assert.Null(EngineObject.FindObjectOfType<RoutineHost>(includeInactive));
    }

    [Fact]
    public void Finding_objects_skips_scenes_still_loading_and_scenes_unloaded()
    {
        using var world = new TestWorld();
        SceneManager.Register(new CodeSceneSource("Level", _ => new Tree(10)));
        var unloaded = world.Host.LoadScene("Level");
        SceneManager.UnloadSceneAsync(unloaded);
        var loading = SceneManager.LoadSceneAsync("Level");
        // One step takes the old scene out of the search but does not finish the new load. No tree
        // was built outside Level, so an empty result even with includeInactive shows that neither
        // scene is searched.
        world.Host.Step();

        Assert.False(loading.IsDone);
        Assert.Empty(EngineObject.FindObjectsOfType<Probe>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<Probe>(includeInactive: true));

        world.Host.RunUntil(() => loading.IsDone, 10);
        Assert.Equal([11, 12, 15], Values(EngineObject.FindObjectsOfType<Probe>()));
    }

    [Fact]
    public void Finding_an_object_whose_root_is_switched_off_needs_include_inactive()
    {
        using var world = new TestWorld();
        var tree = new Tree();
        // Root's switch alone changes, but the objects below become inactive with it, so the
        // default search has nothing to return.
        tree.Root.SetActive(false);

        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Equal(1, EngineObject.FindObjectOfType<Probe>(includeInactive: true)!.Value);
    }
}
