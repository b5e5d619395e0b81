using System.Data.Common;

namespace PupShield.RewardServer;

/// <summary>
/// A connection borrowed from a store, with the statements run on it: each SQL text becomes one command the first
/// time it runs on this connection and is reused after, so a database that keeps its prepared statements with the
/// command parses each text once per connection. Disposing gives the connection back.
/// </summary>
public sealed class RewardStoreSession : IAsyncDisposable
{
    private readonly Dictionary<string, DbCommand> _commands = new(StringComparer.Ordinal);
    private readonly Func<RewardStoreSession, ValueTask> _giveBack;

    public RewardStoreSession(DbConnection connection, Func<RewardStoreSession, ValueTask> giveBack)
    {
        Connection = connection;
        _giveBack = giveBack;
    }

    public DbConnection Connection { get; }

    /// <summary>
    /// The command of <paramref name="sql"/> with these values; a text is always given the same parameters in the
    /// same order. The session owns the command: it stays valid until the next call for the same text.
    /// </summary>
    public DbCommand Command(string sql, params (string Name, object Value)[] values)
    {
        if (!_commands.TryGetValue(sql, out DbCommand? command))
        {
            command = SqlRewardStore.Command(Connection, sql, values);
            _commands.Add(sql, command);
            return command;
        }
        command.Transaction = null;
        for (int i = 0; i < values.Length; i++)
        {
            command.Parameters[i].Value = values[i].Value;
        }
        return command;
    }

    public ValueTask DisposeAsync() => _giveBack(this);

    /// <summary>Closes the connection for good, with its commands.</summary>
    public async ValueTask CloseAsync()
    {
        foreach (DbCommand command in _commands.Values)
        {
            await command.DisposeAsync();
        }
        _commands.Clear();
        await Connection.DisposeAsync();
    }
}
