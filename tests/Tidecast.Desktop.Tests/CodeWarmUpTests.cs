/*
 * Compiles the game's assemblies and this one through CodeWarmUp, then reads a static flag that
 * running NeverCalled's constructor or Touch would raise.
 */
using Tidecast.Desktop.Running;

namespace Tidecast.Desktop.Tests;

public class CodeWarmUpTests
{
    // Were its methods called, not only compiled, the flag would be up.
    private sealed class NeverCalled
    {
        public static bool Ran { get; private set; }

        public NeverCalled() => Ran = true;

        public static void Touch() => Ran = true;
    }

    [Fact]
    public void The_games_code_is_compiled_without_any_of_it_being_called()
    {
        var content = new Content.TidecastContent();
        // This assembly goes in too because it holds NeverCalled; without it the flag would stay
        // down whatever Compile did.
        int compiled = CodeWarmUp.Compile([.. content.CodeAssemblies, typeof(CodeWarmUpTests).Assembly]);
        Assert.True(compiled > 1000, $"{compiled} methods compiled");
        Assert.False(NeverCalled.Ran);
    }
}
