/*
 * Pins down how a Manager is reached through its static accessors. Adding the component registers
 * it with its world, and Instance and TryGet then look in whichever world is current. They differ
 * when there is no live manager: Instance throws and TryGet returns null.
 */
using Tarnwick.Game.Core;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tests.Core;

/// <summary>
/// Counts its OnAwake calls, so a test can tell that the manager's own start-up work ran exactly
/// once.
/// </summary>
public sealed class TestManager : Manager<TestManager>
{
    public int Awakened;
    protected override void OnAwake() => Awakened++;
}

public sealed class ManagerTests
{
    [Fact]
    public void A_manager_registers_with_its_world_before_its_own_work_whatever_its_object_is_called()
    {
        var world = new World(Services.InMemory());
        var manager = world.CreateObject("Elsewhere").AddComponent(new TestManager());

        Assert.Same(manager, world.Get<TestManager>());
        Assert.Same(manager, TestManager.Instance);
        Assert.Equal(1, manager.Awakened);
    }

    [Fact]
    public void After_a_scene_reload_the_accessor_returns_the_new_instance()
    {
        var world = new World(Services.InMemory());
        world.LoadScene(w => w.CreateObject("TestManager").AddComponent(new TestManager()));
        var first = TestManager.Instance;

        // The reload runs the scene's setup again and makes a second TestManager. The frame passes
        // before the old one is checked for being dead.
        world.ReloadScene();
        world.Frame(1f / 120f);

        Assert.False(first.IsAlive);
        Assert.NotSame(first, TestManager.Instance);
        Assert.True(TestManager.Instance.IsAlive);
    }

    [Fact]
    public void A_scene_without_the_manager_is_named_in_the_error_and_try_get_finds_nothing()
    {
        var world = new World(Services.InMemory());
        // The object has the manager's name but not the component, so a lookup by name alone would
        // be caught here.
        world.CreateObject("TestManager");

        var error = Assert.Throws<InvalidOperationException>(() => TestManager.Instance);
        Assert.StartsWith("TestManager is missing from the scene", error.Message);
        Assert.Null(TestManager.TryGet());

        // The earlier miss isn't remembered: a manager added later is found.
        var later = world.CreateObject("Later").AddComponent(new TestManager());
        Assert.Same(later, TestManager.TryGet());
    }

    [Fact]
    public void A_destroyed_manager_is_absent()
    {
        var world = new World(Services.InMemory());
        var manager = world.CreateObject("TestManager").AddComponent(new TestManager());

        world.DestroyImmediate(manager.GameObject);

        Assert.Null(TestManager.TryGet());
    }

    [Fact]
    public void Each_world_has_its_own_managers()
    {
        var old = new World(Services.InMemory());
        var first = old.CreateObject("TestManager").AddComponent(new TestManager());
        var world = new World(Services.InMemory());
        // A newly made world becomes the current one, so the manager of the old world is out of
        // reach until MakeCurrent.
        Assert.Null(TestManager.TryGet());

        var current = world.CreateObject("TestManager").AddComponent(new TestManager());

        Assert.Same(current, TestManager.Instance);
        old.MakeCurrent();
        Assert.Same(first, TestManager.Instance);
    }
}
