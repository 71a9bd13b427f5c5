using GridKeep.Engine;
using GridKeep.Game.Hosting;

namespace GridKeep.Desktop.Tests.Hosting;

public class GameSceneShutdownTests
{
    private static readonly List<string> Events = new();

    [Fact]
    public void QuitHandlersRunFirstThenEveryObjectIsTornDown()
    {
        Events.Clear();
        var scene = new Scene();
        var root = new GameObject("root");
        root.AddComponent<Recorder>().label = "root";
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.AddComponent<Recorder>().label = "child";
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
            Log.RemoveSink(log);
        }

        Assert.Equal(["quit root", "quit child"], Events.GetRange(0, 2));
        Assert.Equal(
            ["destroy child", "destroy root", "disable child", "disable root"],
            Events.GetRange(2, Events.Count - 2).Order(StringComparer.Ordinal));
        Assert.Empty(scene.objects);
        Assert.True(log.Contains("FailingQuit.OnApplicationQuit failed"));
    }

    private sealed class Recorder : Component, IApplicationQuitHandler
    {
        public string label = "";

        public void OnApplicationQuit() => Events.Add($"quit {label}");
        protected override void OnDisable() => Events.Add($"disable {label}");
        protected override void OnDestroy() => Events.Add($"destroy {label}");
    }

    private sealed class FailingQuit : Component, IApplicationQuitHandler
    {
        public void OnApplicationQuit() => throw new InvalidOperationException("disk full");
    }
}
