using Armada.Game.Frame;

namespace Armada.Game.Interface;

/// <summary>A message of the assistant panel stored in a mission (its start message), shown once until flushed.</summary>
public class AssistMsg
{
    public string Message { get; set; } = "";
    public bool Showed { get; set; }

    public bool IsEmpty() => string.IsNullOrEmpty(Message);
    public bool IsShowed() => Showed;

    /// <summary>Shows the message on the assistant panel unless it was shown already.</summary>
    public void Show()
    {
        if (Showed) return;
        InGameFrame.Current?.GetUiManager()?.ShowAssistantPanel(Message);
        Showed = true;
    }

    /// <summary>Makes the message count as not shown yet.</summary>
    public void Flush() => Showed = false;
}
