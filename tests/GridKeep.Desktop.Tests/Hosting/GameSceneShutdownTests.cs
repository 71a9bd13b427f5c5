/*
 * Checks the order in which a scene is shut down: quit handlers first, then the teardown of the
 * objects, with a throwing handler logged and not allowed to stop the rest. Recorder components
 * append to one shared event list, which the test then reads back.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Core;
using GridKeep.Game.Hosting;

namespace GridKeep.Desktop.Tests.Hosting;

public class GameSceneShutdownTests
{
    /// <summary>
    /// Static so that the nested components, which AddComponent creates without arguments, can
    /// reach it. The test clears it before use.
    /// </summary>
    private static readonly List<string> _events = new();

    [Fact]
    public void Quit_handlers_run_first_then_every_object_is_torn_down()
    {
        _events.Clear();
        var scene = new Scene();
        var root = new GameObject("root");
        root.AddComponent<Recorder>().Label = "root";
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>().Label = "child";
        new GameObject("failing").AddComponent<FailingQuit>();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            scene.RunFrame(0.02f);
            GameScene.Shutdown(scene);
        }
        finally
        {
            // The log is shared by the whole process, so the sink is removed even when the
            // shutdown throws.
            Log.RemoveSink(log);
        }

        Assert.Equal(["quit root", "quit child"], _events.GetRange(0, 2));
        // Sorted before comparing: the test fixes which four events follow the two quits, but not
        // their order among themselves.
        Assert.Equal(
            ["destroy child", "destroy root", "disable child", "disable root"],
            _events.GetRange(2, _events.Count - 2).Order(StringComparer.Ordinal));
        Assert.Empty(scene.Objects);
        // The exception thrown by the handler must reach the log under its type and method name.
        Assert.True(log.Contains("FailingQuit.OnApplicationQuit failed"));
    }

    private sealed class Recorder : Component, IApplicationQuitHandler
    {
        public string Label = "";

        public void OnApplicationQuit() => _events.Add($"quit {Label}");
        protected override void OnDisable() => _events.Add($"disable {Label}");
        protected override void OnDestroy() => _events.Add($"destroy {Label}");
    }

    private sealed class FailingQuit : Component, IApplicationQuitHandler
    {
        public void OnApplicationQuit() => throw new InvalidOperationException("disk full");
    }
}
