using System.Reflection;
using System.Runtime.Loader;

namespace Velisk.Tests.Saves;

/// <summary>
/// Runs a static method of this test assembly on copies of the engine, the game and the host of their own, as a
/// new process of the game would: every class-wide field starts from its initial value, whatever the tests before
/// left in this process. Only text crosses between the two.
/// </summary>
internal sealed class FreshProcess : AssemblyLoadContext
{
    private static readonly string[] OWN = ["Velisk.Engine", "Velisk.Game", "Velisk", "Velisk.Tests"];

    private FreshProcess()
        : base("fresh game", isCollectible: true)
    {
    }

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        string path = Path.Combine(AppContext.BaseDirectory, assemblyName.Name + ".dll");
        return OWN.Contains(assemblyName.Name) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }

    /// <summary>Calls <paramref name="method"/>, a public static method of <paramref name="type"/> taking texts and
    /// returning a text, in a fresh copy of the game.</summary>
    public static string Run(Type type, string method, params string[] arguments)
    {
        var context = new FreshProcess();
        try
        {
            Assembly tests = context.LoadFromAssemblyPath(type.Assembly.Location);
            MethodInfo entry = tests.GetType(type.FullName!, throwOnError: true)!.GetMethod(method)!;
            try
            {
                return (string)entry.Invoke(null, [.. arguments])!;
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                throw new InvalidOperationException("the fresh game failed: " + e.InnerException.Message, e.InnerException);
            }
        }
        finally
        {
            context.Unload();
        }
    }
}
