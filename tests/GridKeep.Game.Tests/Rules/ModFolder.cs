namespace GridKeep.Game.Tests.Rules;

/// <summary>A mod folder of its own under the temporary folder, deleted with the test.</summary>
public sealed class ModFolder : IDisposable
{
    public ModFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gridkeep-mod-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes <paramref name="text"/> as the mod's file <paramref name="name"/>.</summary>
    public ModFolder With(string name, string text)
    {
        File.WriteAllText(System.IO.Path.Combine(Path, name), text);
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
