using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tidecast.Desktop.Running;

/// <summary>
/// Compiles the game's own code on a spare core, once, while a curtain covers the screen for a scene
/// not built yet.
/// In the developer's build every method is compiled on its first call, and the first build of a
/// level calls hundreds of them in one frame (some 15 ms of a 30 ms frame); compiled beforehand, that
/// frame has only its own work to do. Nothing is called, only compiled (a type's static fields may be
/// set up on the way, as the pictures' already are on other cores); the player's build, compiled
/// ahead of time, has nothing to do here.
/// </summary>
public static class CodeWarmUp
{
    private static int _started;

    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling the given assemblies' methods in the background; later calls do nothing.</summary>
    public static void Start(IReadOnlyList<Assembly> assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || Interlocked.Exchange(ref _started, 1) == 1) return;
        var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    /// <summary>Compiles every method of the assemblies that can be compiled as it is (not generic, not abstract); how many.</summary>
    // The player's build keeps the game's assemblies whole, and never comes here: it has no compiler.
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only a build that compiles as it runs warms its code; its types are all there.")]
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        int compiled = 0;
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared))
                    if (Prepare(method)) compiled++;
                foreach (var constructor in type.GetConstructors(Declared))
                    if (!constructor.IsStatic && Prepare(constructor)) compiled++;
            }
        return compiled;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return false;
        // A method the runtime will not compile on its own (an interop stub, say) is left to its first call.
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException) { return false; }
        return true;
    }
}
