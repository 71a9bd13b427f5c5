using GridKeep.Desktop.Audio;
using GridKeep.Engine;
using GridKeep.Game.Hosting;

namespace GridKeep.Desktop.Hosting;

/// <summary>The engine services the window wires at start-up and takes down at exit.</summary>
public sealed class HostServices : IDisposable
{
    private HostServices(string dataFolder)
    {
        this.dataFolder = dataFolder;
    }

    public string dataFolder { get; }
    public string logPath => Path.Combine(dataFolder, "gridkeep.log");

    public static HostServices Start(GameOptions options)
    {
        var folder = options.dataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "GridKeep");
        Directory.CreateDirectory(folder);
        return new HostServices(folder);
    }

    public void InstallAudio(RaylibAudioBackend audio) => _ = audio;

    public void RemoveAudio()
    {
    }

    public void Dispose()
    {
    }
}
