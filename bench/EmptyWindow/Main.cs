/*
 * Passes its arguments and exit code straight through to EmptyWindow.Run.
 */
namespace Tidecast.Bench;

public static class EmptyWindowProgram
{
    public static int Main(string[] args) => EmptyWindow.Run(args);
}
