/*
 * Carries a failure's readable message and, where there is one, its exception; converting it to
 * text gives the message alone.
 */
namespace TienLen.Services.Database;

/// <summary>Why a database operation or listener failed.</summary>
public sealed class DatabaseError
{
    public DatabaseError(string message, Exception? exception = null)
    {
        Message = message;
        Exception = exception;
    }

    public string Message { get; }
    public Exception? Exception { get; }

    public override string ToString() => Message;
}
