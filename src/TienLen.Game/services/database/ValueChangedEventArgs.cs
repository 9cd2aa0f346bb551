namespace TienLen.Services.Database;

/// <summary>What a value-changed listener receives: the new value, or an error.</summary>
public sealed class ValueChangedEventArgs : EventArgs
{
    public ValueChangedEventArgs(DataSnapshot? snapshot, DatabaseError? databaseError)
    {
        Snapshot = snapshot;
        DatabaseError = databaseError;
    }

    public DataSnapshot? Snapshot { get; }
    public DatabaseError? DatabaseError { get; }
}
