namespace Armada.Game.Interface;

/// <summary>A message of the assistant panel stored in a mission (its start message).</summary>
public class AssistMsg
{
    public string msg = "";
    public bool showed;

    public bool IsEmpty() => string.IsNullOrEmpty(msg);

    /// <summary>Makes the message count as not shown yet.</summary>
    public void Flush() => showed = false;
}
