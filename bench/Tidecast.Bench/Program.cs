namespace Tidecast.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        HeadlessBench.Run();
        return 0;
    }
}
