using Tarnwick.Game.Core;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;


namespace Tarnwick.Game.Tests.Core;

public sealed class TestRegistering : Manager<TestRegistering>
{
    public int Awakened;
    protected override void OnAwake() => Awakened++;
}

public sealed class TestLookedUp : Manager<TestLookedUp>
{
    protected override bool RegistersItself => false;
}

public sealed class TestOptional : Manager<TestOptional>
{
    public static new TestOptional? Instance => FindOptional();
}

public sealed class ManagerTests
{
    [Fact]
    public void A_registering_manager_stores_itself_before_its_own_work()
    {
        var world = new World(Services.InMemory());
        var manager = world.CreateObject("Elsewhere").AddComponent(new TestRegistering());

        Assert.Same(manager, TestRegistering.Registered);
        Assert.Same(manager, TestRegistering.Instance);
        Assert.Equal(1, manager.Awakened);
    }

    [Fact]
    public void After_a_scene_reload_the_accessor_returns_the_new_instance()
    {
        var world = new World(Services.InMemory());
        world.LoadScene(w => w.CreateObject("TestRegistering").AddComponent(new TestRegistering()));
        var first = TestRegistering.Instance;

        world.ReloadScene();
        world.Frame(1f / 120f);

        Assert.False(first.IsAlive);
        Assert.NotSame(first, TestRegistering.Instance);
        Assert.True(TestRegistering.Instance.IsAlive);
    }

    [Fact]
    public void A_manager_that_does_not_register_is_found_by_name_until_found()
    {
        var world = new World(Services.InMemory());
        world.Log.Capture();
        world.CreateObject("Other").AddComponent(new TestLookedUp());
        Assert.Null(TestLookedUp.Registered);

        Assert.Null(TestLookedUp.Instance);
        Assert.Null(TestLookedUp.Instance);
        Assert.Equal(new[] { "TestLookedUp is missing from the scene" }, world.Log.Captured);

        var named = world.CreateObject("TestLookedUp").AddComponent(new TestLookedUp());
        Assert.Same(named, TestLookedUp.Instance);
        Assert.Same(named, TestLookedUp.Registered);
    }

    [Fact]
    public void An_inactive_object_is_not_found()
    {
        var world = new World(Services.InMemory());
        var obj = world.CreateObject("TestLookedUp");
        obj.AddComponent(new TestLookedUp());
        obj.SetActive(false);

        Assert.Null(TestLookedUp.Instance);
    }

    [Fact]
    public void An_optional_manager_is_absent_without_a_word_and_found_once_it_exists()
    {
        var world = new World(Services.InMemory());
        world.Log.Capture();
        world.CreateObject("Unrelated");

        Assert.Null(TestOptional.Instance);
        Assert.Empty(world.Log.Captured!);

        var later = world.CreateObject("TestOptional").AddComponent(new TestOptional());
        Assert.Same(later, TestOptional.Instance);
    }

    [Fact]
    public void An_instance_from_an_earlier_world_is_absent()
    {
        var old = new World(Services.InMemory());
        old.CreateObject("TestRegistering").AddComponent(new TestRegistering());
        var world = new World(Services.InMemory());
        var current = world.CreateObject("TestRegistering").AddComponent(new TestRegistering { });

        TestRegistering.Registered = old.Find("TestRegistering")!.GetComponent<TestRegistering>();
        Assert.Same(current, TestRegistering.Instance);
    }
}
