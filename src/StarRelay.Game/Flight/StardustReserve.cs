using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The stardust that fields have let go, kept for the next field to bring back instead of making new ones,
/// so that flying into a new field allocates nothing. Stocked when the scene wakes: enough for every field the
/// probe can lie in at once, and as many again while the ones just let go settle; with booster 3 worn, whose
/// last burn keeps every field it passes, it stocks up for that flight before the launch. A field that finds
/// the reserve empty makes new stardust, and stardust let go while the reserve is full are left to the collector.
/// </summary>
public sealed class StardustReserve : GameComponent
{
    /// <summary>Fields whose stardust the reserve holds: four the probe can lie in at once, four just let go.</summary>
    public const int Fields = 8;

    /// <summary>Fields the last burn of booster 3 passes and keeps, with room to spare.</summary>
    public const int LastBurnFields = 24;

    /// <summary>The stardust template the stock is made from.</summary>
    public StardustTemplate Stardust = new();

    /// <summary>How many stardust the reserve holds for an ordinary flight.</summary>
    public int capacity;

    /// <summary>How many it holds once booster 3 is worn.</summary>
    public int lastBurnCapacity;

    private Stardust[] _kept = Array.Empty<Stardust>();
    private int _first, _count;
    private IntParam NowPart = null!;
    private BoolParam Booster_3_WearingFlag = null!;

    /// <summary>Stardust waiting to be brought back.</summary>
    public int Count => _count;

    /// <summary>Binds the parameters and makes the stock for the coming flight.</summary>
    protected override void Awake()
    {
        NowPart = P.Int(Params.NowPart);
        Booster_3_WearingFlag = P.Bool(Params.Booster_3_WearingFlag);
        StockUp(Booster_3_WearingFlag.Value ? lastBurnCapacity : capacity);
    }

    /// <summary>Every frame on the ground: stocks up for the last burn once booster 3 is worn.</summary>
    public override void Update()
    {
        if (_kept.Length < lastBurnCapacity && Booster_3_WearingFlag.Value && NowPart.Value != GamePart.Flight)
        {
            StockUp(lastBurnCapacity);
        }
    }

    /// <summary>Called by a stardust as it is destroyed: kept while there is room.</summary>
    public void Retire(Stardust dust)
    {
        if (_count < _kept.Length)
        {
            _kept[(_first + _count) % _kept.Length] = dust;
            _count++;
        }
    }

    /// <summary>The longest kept stardust once its object can be brought back, or null.</summary>
    public Stardust? TakeRetired()
    {
        if (_count == 0 || !_kept[_first].SceneObject.CanRevive)
        {
            return null;
        }

        Stardust dust = _kept[_first];
        _kept[_first] = null!;
        _first = (_first + 1) % _kept.Length;
        _count--;
        return dust;
    }

    // Room for size stardust, and the stock made up to it under a hidden holder, where none wakes, let go at once.
    private void StockUp(int size)
    {
        if (size <= _kept.Length)
        {
            return;
        }

        var kept = new Stardust[size];
        for (int i = 0; i < _count; i++)
        {
            kept[i] = _kept[(_first + i) % _kept.Length];
        }

        // Every stardust made so far had room kept for it: only the new room is made up.
        int made = _kept.Length;
        _kept = kept;
        _first = 0;
        SceneObject holder = Scene.CreateObject("StardustStock", SceneObject);
        holder.SetActive(false);
        for (; made < size; made++)
        {
            Stardust.Make(holder);
        }

        holder.Destroy();
    }
}
