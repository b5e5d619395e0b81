/*
 * Funnels writes from many callers through one background task. WriteAsync puts a statement on a
 * channel and returns a task; the loop started in the constructor drains the channel into batches,
 * and CommitAsync runs each batch in one transaction before completing its callers' tasks.
 * Disposal closes the channel and waits for the loop to finish.
 */
using System.Data.Common;
using System.Threading.Channels;

namespace PupShield.RewardServer;

/// <summary>
/// The one writer of a SQLite file: statements that arrive while a commit runs wait and then commit together in one
/// transaction, so many players' uploads cost one commit instead of a queue of them.
/// </summary>
public sealed class SqliteWriteQueue : IAsyncDisposable
{
    /// <summary>
    /// Caps one transaction; anything beyond it stays in the channel for the next pass.
    /// </summary>
    private const int MaxBatch = 256;

    private readonly Channel<PendingWrite> _pending = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<CancellationToken, ValueTask<RewardStoreSession>> _open;
    private readonly Task _writer;

    public SqliteWriteQueue(Func<CancellationToken, ValueTask<RewardStoreSession>> open)
    {
        _open = open;
        _writer = Task.Run(WriteBatchesAsync);
    }

    /// <summary>The rows the statement changed, once its batch is committed.</summary>
    public Task<int> WriteAsync(string sql, (string Name, object Value)[] values, CancellationToken cancellationToken)
    {
        // Continuations run asynchronously so that a caller's code never runs inside the writer
        // loop and holds up the next batch.
        var write = new PendingWrite(sql, values, new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!_pending.Writer.TryWrite(write))
        {
            throw new ObjectDisposedException(nameof(SqliteWriteQueue), "The store is closed.");
        }
        // Cancelling ends only the wait: the queued statement still runs and may commit.
        return write.Done.Task.WaitAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        // Writes already queued still commit.
        _pending.Writer.TryComplete();
        // The sessions' owner must stay open until this returns, since the last batches still
        // borrow from it.
        await _writer;
    }

    private async Task WriteBatchesAsync()
    {
        var batch = new List<PendingWrite>();
        // Turns false only once the channel is completed and empty.
        while (await _pending.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _pending.Reader.TryRead(out PendingWrite? write))
            {
                batch.Add(write);
            }
            await CommitAsync(batch);
            batch.Clear();
        }
    }

    private async Task CommitAsync(List<PendingWrite> batch)
    {
        var outcomes = new (int Rows, Exception? Error)[batch.Count];
        try
        {
            // The batch belongs to several callers, so no single caller's token may cancel it.
            await using RewardStoreSession session = await _open(CancellationToken.None);
            await using DbTransaction transaction = await session.Connection.BeginTransactionAsync();
            for (int i = 0; i < batch.Count; i++)
            {
                try
                {
                    DbCommand command = session.Command(batch[i].Sql, batch[i].Values);
                    // Needed on every use, because the session clears the transaction when it
                    // reuses a command.
                    command.Transaction = transaction;
                    outcomes[i] = (await command.ExecuteNonQueryAsync(), null);
                }
                catch (DbException e)
                {
                    // A refused statement (a taken code) undoes only itself; the others still commit.
                    outcomes[i] = (0, e);
                }
            }
            await transaction.CommitAsync();
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or IOException)
        {
            // Without a completed commit no row count can be reported, so statements that ran well
            // fail along with the rest.
            foreach (PendingWrite write in batch)
            {
                write.Done.TrySetException(e);
            }
            return;
        }
        // Callers hear their results only after the commit, each getting its own row count or its
        // own error.
        for (int i = 0; i < batch.Count; i++)
        {
            if (outcomes[i].Error is { } error)
            {
                batch[i].Done.TrySetException(error);
            }
            else
            {
                batch[i].Done.TrySetResult(outcomes[i].Rows);
            }
        }
    }

    private sealed record PendingWrite(string Sql, (string Name, object Value)[] Values, TaskCompletionSource<int> Done);
}
