using StarRelay.Engine.Core;

namespace StarRelay.Game.Flight;

/// <summary>
/// The stardust that fields have let go, kept for the next field to bring back instead of making new ones,
/// so that flying into a new field allocates nothing. Stocked full when the scene wakes: enough for every
/// field the probe can lie in at once, and as many again while the ones just let go settle. A field that
/// finds the reserve empty (the last burn of booster 3 keeps every field it passes) makes new stardust, and
/// stardust let go while the reserve is full are left to the collector.
/// </summary>
public sealed class StardustReserve : Component
{
    /// <summary>Fields whose stardust the reserve holds: four the probe can lie in at once, four just let go.</summary>
    public const int Fields = 8;

    /// <summary>The stardust template the stock is made from.</summary>
    public StardustTemplate Stardust = new();

    /// <summary>How many stardust the reserve holds.</summary>
    public int capacity;

    private Stardust[] _kept = Array.Empty<Stardust>();
    private int _first, _count;

    /// <summary>Stardust waiting to be brought back.</summary>
    public int Count => _count;

    /// <summary>Makes the stock under a hidden holder, where none wakes, and lets it go at once.</summary>
    protected override void Awake()
    {
        _kept = new Stardust[capacity];
        SceneObject holder = Scene.CreateObject("StardustStock", SceneObject);
        holder.SetActive(false);
        for (int i = 0; i < capacity; i++)
        {
            Stardust.Make(holder);
        }

        holder.Destroy();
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
}
