/*
 * Keeps socket failures in a list, in the order they were added, and each send takes the first
 * that applies. The list is touched only under gate, which Reset takes as well.
 */
namespace LocalServer.Control;

public sealed partial class FailureControl
{
    /// <summary>
    /// Left counts down while the failure's own Times stays as set; null never runs out.
    /// </summary>
    private readonly List<(SocketFailure Failure, int? Left)> socketFailures = [];

    public void SetSocket(SocketFailure failure)
    {
        lock (gate) socketFailures.Add((failure, failure.Times));
    }

    public IReadOnlyList<SocketFailure> ActiveSocket
    {
        // Copied under the lock, so a caller can walk the result while sends change the list.
        get { lock (gate) return socketFailures.Select(f => f.Failure).ToList(); }
    }

    public void ClearSocket()
    {
        lock (gate) socketFailures.Clear();
    }

    /// <summary>The first socket switch that applies to one send, counted down.</summary>
    internal SocketFailure? TakeSocket(string action, string? dataId, string? userId)
    {
        lock (gate)
        {
            for (var i = 0; i < socketFailures.Count; i++)
            {
                var (failure, left) = socketFailures[i];
                if (!failure.Applies(action, dataId, userId)) continue;
                if (left is { } n)
                {
                    // With Times 2, the first matching send leaves 1 and the second removes the
                    // entry.
                    if (n <= 1) socketFailures.RemoveAt(i);
                    else socketFailures[i] = (failure, n - 1);
                }
                return failure;
            }
            return null;
        }
    }
}
