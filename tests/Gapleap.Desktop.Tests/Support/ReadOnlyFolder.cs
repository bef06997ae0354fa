using System.Diagnostics;

namespace Gapleap.Desktop.Tests.Support;

/// <summary>
/// A folder on a read-only file system: a small memory file system mounted read-only (the only way to make a
/// folder that even root cannot write). Null from <see cref="TryMake"/> where mounting is not allowed.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly ScratchFolder _parent;

    private ReadOnlyFolder(ScratchFolder parent, string path)
    {
        _parent = parent;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Mounts the folder with <paramref name="files"/> written into it first (name, text), then read-only.</summary>
    public static ReadOnlyFolder? TryMake(out string whyNot, params (string Name, string Text)[] files)
    {
        whyNot = "";
        var parent = new ScratchFolder();
        var path = parent.File("ro");
        Directory.CreateDirectory(path);
        if (!OperatingSystem.IsLinux() || !Mount("-t", "tmpfs", "-o", "size=1m", "tmpfs", path))
        {
            parent.Dispose();
            whyNot = "a read-only file system needs Linux and the right to mount one";
            return null;
        }
        foreach (var (name, text) in files) File.WriteAllText(System.IO.Path.Combine(path, name), text);
        Mount("-o", "remount,ro", path);
        return new ReadOnlyFolder(parent, path);
    }

    public void Dispose()
    {
        Run("umount", Path);
        _parent.Dispose();
    }

    private static bool Mount(params string[] args) => Run("mount", args);

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
