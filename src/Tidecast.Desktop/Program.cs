namespace Tidecast.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tidecast: the window is not built yet.");
        return 0;
    }
}
