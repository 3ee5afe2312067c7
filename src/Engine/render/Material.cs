namespace Velquist.Engine;

/// <summary>How a surface looks: a shader kind, a colour, a texture and named properties.</summary>
public sealed class Material
{
    readonly Dictionary<string, Color> _colors = new();
    readonly Dictionary<string, float> _floats = new();

    public string Name { get; set; }
    public MaterialShader Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }
    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public Color EmissionColor { get; set; } = Color.Black;
    /// <summary>Drawn after opaque geometry with alpha blending when the colour's alpha is below 1.</summary>
    public bool Transparent => Color.A < 0.999f;

    public Material(string name = "Material", MaterialShader shader = MaterialShader.Lit)
    {
        Name = name;
        Shader = shader;
    }

    public Material(Material source)
    {
        Name = source.Name; Shader = source.Shader; Color = source.Color;
        MainTexture = source.MainTexture; EmissionColor = source.EmissionColor;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
    }

    public void SetColor(string name, Color c)
    {
        if (name == "_Color") Color = c;
        else if (name == "_EmissionColor") EmissionColor = c;
        else _colors[name] = c;
    }

    public Color GetColor(string name) => name switch
    {
        "_Color" => Color,
        "_EmissionColor" => EmissionColor,
        _ => _colors.TryGetValue(name, out var c) ? c : Color.Black,
    };

    public bool HasColor(string name) => name is "_Color" or "_EmissionColor" || _colors.ContainsKey(name);

    public void SetFloat(string name, float v) => _floats[name] = v;
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
}
