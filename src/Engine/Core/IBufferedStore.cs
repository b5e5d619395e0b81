namespace Engine.Core;

/// <summary>A store whose changes reach disk through the run's <see cref="StoreWriter"/>.</summary>
public interface IBufferedStore
{
    /// <summary>
    /// Called on the thread that ends the frame: takes what changed since the last call (a snapshot, so the store
    /// may change again at once) and returns the write of it, which runs on the writer's thread and answers whether
    /// it reached disk. A store whose write did not is taken again later even if nothing changed.
    /// </summary>
    Func<bool> TakeChanges();
}
