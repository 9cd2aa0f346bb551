namespace TienLen.Services.Database;

/// <summary>A read of a place of the database, possibly ordered by a child and limited to its last N children.</summary>
public class Query
{
    private readonly Dictionary<EventHandler<ValueChangedEventArgs>, List<IDisposable>> subscriptions = new();

    internal Query(IRealtimeDatabase database, QueryParameters parameters)
    {
        Database = database;
        Parameters = parameters;
    }

    public IRealtimeDatabase Database { get; }

    public QueryParameters Parameters { get; }

    /// <summary>Orders the children by the value of their child <paramref name="path"/>.</summary>
    public Query OrderByChild(string path) => new(Database, Parameters with { OrderByChild = DatabasePath.Normalize(path) });

    /// <summary>Keeps only the last <paramref name="limit"/> children in the query's order.</summary>
    public Query LimitToLast(int limit)
    {
        if (limit <= 0)
            throw new ArgumentOutOfRangeException(nameof(limit), "The limit must be positive.");
        return new Query(Database, Parameters with { LimitToLast = limit });
    }

    /// <summary>Raised with the result at once and after every change that touches it.</summary>
    public event EventHandler<ValueChangedEventArgs> ValueChanged
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            var handler = value;
            var subscription = Database.Listen(Parameters, args => handler(this, args));
            lock (subscriptions)
            {
                if (!subscriptions.TryGetValue(value, out var list))
                    subscriptions[value] = list = new List<IDisposable>();
                list.Add(subscription);
            }
        }
        remove
        {
            IDisposable? subscription = null;
            lock (subscriptions)
            {
                if (value != null && subscriptions.TryGetValue(value, out var list) && list.Count > 0)
                {
                    subscription = list[^1];
                    list.RemoveAt(list.Count - 1);
                    if (list.Count == 0)
                        subscriptions.Remove(value);
                }
            }
            subscription?.Dispose();
        }
    }
}
