namespace Updraft.Engine.Rendering;

/// <summary>
/// A shader plus the values of its named properties. Values are kept per property id whatever
/// the shader, so switching shaders back and forth keeps what was set; a property never set
/// reads as the current shader's default.
/// </summary>
public sealed class Material
{
    private int[] _floatIds = new int[4];
    private float[] _floatValues = new float[4];
    private int _floatCount;
    private int[] _colorIds = new int[4];
    private Color[] _colorValues = new Color[4];
    private int _colorCount;
    private int _renderQueue = -1;
    private Shader _shader;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        Name = shader.Name;
    }

    /// <summary>A material on the shader of that name; an unknown name throws.</summary>
    public Material(string shaderName) : this(Shader.Require(shaderName))
    {
    }

    /// <summary>A copy: same shader, queue and values, changed independently from then on.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        Name = source.Name;
        _renderQueue = source._renderQueue;
        _floatIds = (int[])source._floatIds.Clone();
        _floatValues = (float[])source._floatValues.Clone();
        _floatCount = source._floatCount;
        _colorIds = (int[])source._colorIds.Clone();
        _colorValues = (Color[])source._colorValues.Clone();
        _colorCount = source._colorCount;
    }

    public string Name { get; set; }

    public Shader Shader
    {
        get => _shader;
        set => _shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Draw queue: the shader's unless set; set −1 to follow the shader again.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.RenderQueue;
        set => _renderQueue = value < 0 ? -1 : value;
    }

    /// <summary>Blended and drawn after the opaque objects, back to front.</summary>
    public bool IsTransparent => RenderQueue > RenderQueues.TransparentThreshold;

    /// <summary>"_Color", the albedo tint.</summary>
    public Color Color
    {
        get => GetColor(ShaderPropertyIds.Color);
        set => SetColor(ShaderPropertyIds.Color, value);
    }

    /// <summary>Whether the current shader reads this property.</summary>
    public bool HasProperty(int id) => _shader.HasProperty(id);

    public bool HasProperty(string name) => _shader.HasProperty(name);

    public void SetFloat(int id, float value)
    {
        var i = Find(_floatIds, _floatCount, id);
        if (i < 0)
        {
            i = _floatCount++;
            Grow(ref _floatIds, ref _floatValues, _floatCount);
            _floatIds[i] = id;
        }
        _floatValues[i] = value;
    }

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);

    /// <summary>The value set, else the shader's default, else 0.</summary>
    public float GetFloat(int id)
    {
        var i = Find(_floatIds, _floatCount, id);
        if (i >= 0) return _floatValues[i];
        return _shader.TryGetDefault(id, out var p) && p.Kind == ShaderPropertyKind.Float ? p.DefaultFloat : 0f;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToId(name));

    public void SetColor(int id, Color value)
    {
        var i = Find(_colorIds, _colorCount, id);
        if (i < 0)
        {
            i = _colorCount++;
            Grow(ref _colorIds, ref _colorValues, _colorCount);
            _colorIds[i] = id;
        }
        _colorValues[i] = value;
    }

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToId(name), value);

    /// <summary>The value set, else the shader's default, else transparent black.</summary>
    public Color GetColor(int id)
    {
        var i = Find(_colorIds, _colorCount, id);
        if (i >= 0) return _colorValues[i];
        return _shader.TryGetDefault(id, out var p) && p.Kind == ShaderPropertyKind.Color ? p.DefaultColor : default;
    }

    public Color GetColor(string name) => GetColor(Shader.PropertyToId(name));

    public override string ToString() => $"{Name} ({_shader.Name})";

    private static int Find(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id) return i;
        }
        return -1;
    }

    private static void Grow<T>(ref int[] ids, ref T[] values, int needed)
    {
        if (needed <= ids.Length) return;
        Array.Resize(ref ids, ids.Length * 2);
        Array.Resize(ref values, values.Length * 2);
    }
}
