namespace Gapleap.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Gapleap: the window is not wired yet.");
        return 1;
    }
}
