using Storekeep.Core;
using Storekeep.Engine.Scenes;
using Storekeep.Stock;
using Storekeep.UI;

namespace Storekeep.Npc;

public sealed partial class CivilianController
{
    private static readonly int[] Banknotes = [5, 10, 20, 50, 100];

    private readonly List<int> _offers = new();

    /// <summary>The player talks to the shopper: it stops, turns to the player for four seconds and says a line; a fleeing thief pays instead.</summary>
    public void SpeakwithHero()
    {
        if (currentStatus == Status.IsEscaping)
        {
            ApologizeAndPay();
            return;
        }
        Say(Conversations);
    }

    /// <summary>A caught thief says sorry and pays for its basket straight into the stored money; the products are not returned.</summary>
    public void ApologizeAndPay()
    {
        Say(ThiefConversations);
        long sum = BasketPrice();
        var store = Scene.Store;
        int money = store.GetInt(SavedKeys.Money, AdvancedGameManager.Instance?.StartingMoneyAmount ?? 0);
        store.SetInt(SavedKeys.Money, (int)Math.Clamp(money + sum, int.MinValue, int.MaxValue));
        store.Save();
        GameCanvas.Instance?.UpdateStatus();
        AudioManager.Instance?.Play_audioClip_CashRegisterResult(true);
        GoAfterShopping();
    }

    /// <summary>What the shopper hands over for a bill: a banknote above it or the bill raised by 10 % to 90 % and rounded up to a five.</summary>
    /// <remarks>The raised amounts are worked out in single precision, as the till always has: 1.2 × 50 comes to a little over 60, so 65.</remarks>
    public int MakePayment(int total)
    {
        _offers.Clear();
        foreach (int note in Banknotes)
            if (note > total) _offers.Add(note);
        for (float m = 1.1f; m <= 2.0f; m += 0.1f)
        {
            float v = MathF.Ceiling(m * total / 5f) * 5f;
            int offer = v >= int.MaxValue ? int.MaxValue : (int)v;
            if (!_offers.Contains(offer)) _offers.Add(offer);
        }
        return _offers[Scene.Random.Range(0, _offers.Count)];
    }

    private void Say(string[] lines)
    {
        LastTimeSpeking = Scene.Time.Now;
        agent?.IsStopped = true;
        animator?.SetTrigger(TalkTrigger + Scene.Random.Range(0, 2));
        if (lines.Length > 0) ShowLine(lines[Scene.Random.Range(0, lines.Length)]);
    }

    private void ShowLine(string line) => SpeechManager.instance?.Show_Speach(line, Name, SceneObject);

    private long BasketPrice()
    {
        long sum = 0;
        foreach (SceneObject product in myBasket)
            if (Scene.Exists(product) && product.GetComponent<SellableObject>() is { } sellable) sum += sellable.GetSellingPrice();
        return sum;
    }
}
