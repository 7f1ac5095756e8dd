using System.Runtime.CompilerServices;
using Armada.Engine;

namespace Armada.Game.Tests;

/// <summary>The game's diagnostic lines are below the log's default level; the tests read them, so they are let through.</summary>
internal static class DiagnosticLog
{
    [ModuleInitializer]
    internal static void LetDebugLinesThrough() => Log.MinimumLevel = LogLevel.Debug;
}
