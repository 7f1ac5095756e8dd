namespace Armada.Engine.Services;

/// <summary>A JSON text could not be read as the record asked for (or a record could not be written).</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null) : base(message, inner) { }
}
