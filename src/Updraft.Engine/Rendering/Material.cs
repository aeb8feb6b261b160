namespace Updraft.Engine.Rendering;

/// <summary>
/// A shader plus the values of its named properties. Values are kept per property id whatever
/// the shader, so switching shaders back and forth keeps what was set; a property never set
/// reads as the current shader's default.
/// </summary>
public sealed class Material
{
    private PropertyValues<float> _floats = new();
    private PropertyValues<Color> _colors = new();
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
        _floats = source._floats.Clone();
        _colors = source._colors.Clone();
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

    public void SetFloat(int id, float value) => _floats.Set(id, value);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);

    /// <summary>The value set, else the shader's default, else 0.</summary>
    public float GetFloat(int id)
    {
        if (_floats.TryGet(id, out var value)) return value;
        return _shader.TryGetDefault(id, out var p) && p.Kind == ShaderPropertyKind.Float ? p.DefaultFloat : 0f;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToId(name));

    public void SetColor(int id, Color value) => _colors.Set(id, value);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToId(name), value);

    /// <summary>The value set, else the shader's default, else transparent black.</summary>
    public Color GetColor(int id)
    {
        if (_colors.TryGet(id, out var value)) return value;
        return _shader.TryGetDefault(id, out var p) && p.Kind == ShaderPropertyKind.Color ? p.DefaultColor : default;
    }

    public Color GetColor(string name) => GetColor(Shader.PropertyToId(name));

    public override string ToString() => $"{Name} ({_shader.Name})";

    /// <summary>Values of one kind by property id; a handful per material, so a linear search.</summary>
    private struct PropertyValues<T>
    {
        private int[] _ids;
        private T[] _values;
        private int _count;

        public PropertyValues()
        {
            _ids = new int[4];
            _values = new T[4];
        }

        private PropertyValues(int[] ids, T[] values, int count)
        {
            _ids = ids;
            _values = values;
            _count = count;
        }

        public readonly bool TryGet(int id, out T value)
        {
            var i = IndexOf(id);
            value = i >= 0 ? _values[i] : default!;
            return i >= 0;
        }

        public void Set(int id, T value)
        {
            var i = IndexOf(id);
            if (i < 0)
            {
                i = _count++;
                if (_count > _ids.Length)
                {
                    Array.Resize(ref _ids, _ids.Length * 2);
                    Array.Resize(ref _values, _values.Length * 2);
                }
                _ids[i] = id;
            }
            _values[i] = value;
        }

        public readonly PropertyValues<T> Clone() => new((int[])_ids.Clone(), (T[])_values.Clone(), _count);

        private readonly int IndexOf(int id)
        {
            for (var i = 0; i < _count; i++)
            {
                if (_ids[i] == id) return i;
            }
            return -1;
        }
    }
}
