/*
 * Runs GameScene.BuildThrowaway on a second thread and checks that it finishes without error,
 * while this thread keeps its own World.Current with nothing added to it.
 */
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tests.Setup;

/// <summary>The scene built once and dropped before the real one (see <see cref="GameScene.BuildThrowaway"/>).</summary>
public sealed class ThrowawaySceneTests
{
    [Fact]
    public void It_builds_without_levels_on_another_thread_and_leaves_this_one_alone()
    {
        var current = new World(Services.InMemory());
        Exception? failure = null;

        var other = new Thread(() =>
        {
            // An exception that escaped a plain thread would end the whole test process, so it is
            // kept and checked after Join.
            try
            {
                GameScene.BuildThrowaway();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        other.Start();
        other.Join();

        Assert.Null(failure);
        Assert.Same(current, World.Current);
        Assert.Null(current.Find("LevelSelect"));
    }
}
