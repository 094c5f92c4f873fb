using Storekeep.Engine.Time;

namespace Storekeep.Stock;

// Every product checks, 2 s after it first runs, that it found a slot. A shop holds thousands of units, so the checks
// wait in one queue in first-run order (so also in due order) instead of one timed sequence each.
public sealed partial class InventoryManager
{
    private readonly Queue<(SellableObject Product, float Due)> _startupChecks = new();
    private Sequence? _checking;

    /// <summary>Has <paramref name="product"/> checked <see cref="SellableObject.StartupCheckSeconds"/> from now.</summary>
    public void QueueStartupCheck(SellableObject product)
    {
        _startupChecks.Enqueue((product, Scene.Time.Now + SellableObject.StartupCheckSeconds));
        if (_checking is not { IsRunning: true }) _checking = StartSequence(RunStartupChecks());
    }

    private IEnumerator<Wait> RunStartupChecks()
    {
        while (_startupChecks.Count > 0)
        {
            while (_startupChecks.Count > 0 && _startupChecks.Peek().Due <= Scene.Time.Now)
                _startupChecks.Dequeue().Product.CheckStartup();
            yield return Wait.Frame;
        }
    }
}
