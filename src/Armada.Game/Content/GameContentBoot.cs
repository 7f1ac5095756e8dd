using Armada.Game.Frame;
using Armada.Game.World;

namespace Armada.Game.Content;

/// <summary>Start-up of the authored content: load and validate the folder, build the templates, install them.</summary>
public static class GameContentBoot
{
    /// <summary>
    /// Installs the templates built from <paramref name="folder"/> into the run-wide frame, for the worlds made after
    /// it. A broken file raises a <see cref="ContentException"/> before anything is installed, so the frame never
    /// holds a half-loaded registry.
    /// </summary>
    public static ObjectsManager Install(string folder)
    {
        var content = ContentLoader.LoadFolder(folder);
        var registry = TemplateFactory.Build(content);
        var frame = GameFrame.Current;
        frame.Content = registry;
        if (content.Missions != null) frame.MissionsManager = content.Missions;
        return registry;
    }
}
