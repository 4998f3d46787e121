
namespace Glyphar.Game.Core;

/// <summary>
/// A JSON value tree built node by node in code. Each node knows its kind, its member name when it
/// sits in an object, its value and, for arrays and objects, its children. Readers return the stored
/// fields as they are, without checking the kind.
/// </summary>
public sealed class JsonData
{
    public enum OfKind
    {
        Root = 0,
        Null = 1,
        Undefined = 2,
        Boolean = 3,
        String = 4,
        Number = 5,
        Array = 6,
        Object = 7,
    }

    private OfKind _kind = OfKind.Undefined;
    private string? _key;
    private bool _bValue;
    private string? _sValue;
    private double _nValue;
    private List<JsonData>? _oArray;

    public JsonData()
    {
    }

    /// <summary>A null member named <paramref name="key"/>.</summary>
    public JsonData(string? key) => SetNull(key);

    public JsonData(string? key, bool value) => Set(key, value);

    /// <summary>A string member; an absent string makes it a null member.</summary>
    public JsonData(string? key, string? value) => Set(key, value);

    public JsonData(string? key, double value) => Set(key, value);

    public string? Key => _key;

    public OfKind Kind => _kind;

    /// <summary>The children of an array or object; null until the node first became one.</summary>
    public IReadOnlyList<JsonData>? Children => _oArray;

    public bool GetBool() => _bValue;

    public string? GetString() => _sValue;

    public double GetNumber() => _nValue;

    public void SetKey(string? key) => _key = key;

    public void Set(bool value)
    {
        _bValue = value;
        _kind = OfKind.Boolean;
    }

    /// <summary>Makes the node a string; an absent string makes it null, as the constructor does.</summary>
    public void Set(string? value)
    {
        _sValue = value;
        _kind = value is null ? OfKind.Null : OfKind.String;
    }

    public void Set(double value)
    {
        _nValue = value;
        _kind = OfKind.Number;
    }

    public void Set(string? key, bool value)
    {
        _key = key;
        Set(value);
    }

    public void Set(string? key, string? value)
    {
        _key = key;
        Set(value);
    }

    public void Set(string? key, double value)
    {
        _key = key;
        Set(value);
    }

    public void SetNull() => _kind = OfKind.Null;

    public void SetNull(string? key)
    {
        _key = key;
        SetNull();
    }

    /// <summary>Makes the node an array and appends <paramref name="children"/> after any it already has.</summary>
    public void SetArray(IEnumerable<JsonData>? children = null) => BecomeContainer(OfKind.Array, children);

    public void SetArray(string? key, IEnumerable<JsonData>? children = null)
    {
        _key = key;
        SetArray(children);
    }

    /// <summary>Makes the node an object and appends <paramref name="children"/> after any it already has.</summary>
    public void SetObject(IEnumerable<JsonData>? children = null) => BecomeContainer(OfKind.Object, children);

    public void SetObject(string? key, IEnumerable<JsonData>? children = null)
    {
        _key = key;
        SetObject(children);
    }

    /// <summary>
    /// Replaces the first child with the same (present) key as <paramref name="child"/>, or appends it
    /// when there is none; a child without a key is always appended.
    /// </summary>
    public void SetChild(JsonData child)
    {
        _oArray ??= [];
        var index = child._key is null ? -1 : _oArray.FindIndex(c => c._key == child._key);
        if (index < 0)
        {
            _oArray.Add(child);
        }
        else
        {
            _oArray[index] = child;
        }
    }

    private void BecomeContainer(OfKind kind, IEnumerable<JsonData>? children)
    {
        _kind = kind;
        _oArray ??= [];
        if (children != null)
        {
            _oArray.AddRange(children);
        }
    }
}
