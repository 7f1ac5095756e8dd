namespace Armada.Game.Interface;

/// <summary>A message of the assistant panel stored in a mission (its start message).</summary>
public class AssistMsg
{
    public string Message { get; set; } = "";
    public bool Showed { get; set; }

    public bool IsEmpty() => string.IsNullOrEmpty(Message);

    /// <summary>Makes the message count as not shown yet.</summary>
    public void Flush() => Showed = false;
}
