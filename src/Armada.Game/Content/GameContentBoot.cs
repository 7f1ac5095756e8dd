using Armada.Game.Frame;
using Armada.Game.World;

namespace Armada.Game.Content;

/// <summary>Start-up of the authored content: load and validate the folder, build the templates, install them.</summary>
public static class GameContentBoot
{
    /// <summary>
    /// Installs the tables (<see cref="GameTables.Current"/>) and the registry built from <paramref name="folder"/>
    /// into the global frame. A broken file raises a <see cref="ContentException"/> before anything is installed, so
    /// the frame never holds a half-loaded registry.
    /// </summary>
    public static ObjectsManager Install(string folder)
    {
        var content = ContentLoader.LoadFolder(folder);
        // The templates are built by the new tables' rules (which types are mother ships, harvesters, ...).
        var previous = GameTables.Installed;
        GameTables.Install(content.BuildTables());
        ObjectsManager registry;
        try { registry = TemplateFactory.Build(content); }
        catch
        {
            GameTables.Install(previous);
            throw;
        }
        var frame = GameFrame.Current;
        frame.Content = registry;
        if (content.Missions != null) frame.MissionsManager = content.Missions;
        return registry;
    }
}
