/*
 * Creates a GUID-named directory under the system's temporary path, so tests running side by side
 * do not share files.
 */
namespace Gapleap.Desktop.Tests.Support;

/// <summary>A fresh temporary folder, deleted on dispose.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gapleap-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A failed delete with an IOException is ignored, leaving the folder behind.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
