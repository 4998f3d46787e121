using System.Runtime.CompilerServices;

namespace Glyphar.Client.Tests;

/// <summary>
/// The tests run many games side by side, each stepping its frames on a test thread while its loopback
/// server answers on the thread pool. The pool adds threads only slowly, so under that load an answer
/// could wait for a free thread longer than a game's time limits; enough threads from the start keep
/// the server answering as it would for one game.
/// </summary>
internal static class ThreadPoolReserve
{
    [ModuleInitializer]
    internal static void Reserve()
    {
        ThreadPool.GetMinThreads(out var workers, out var completions);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(completions, 64));
    }
}
