// Placeholders for types that are about to land elsewhere. Delete each when the real one arrives.
namespace Halvane.Game;

public sealed class Puppet(string name) : Node(name)
{
    public event Action<string>? EventRaised { add { } remove { } }
    public Color Tint { get; set; }
    public string? Skin => null;
    public bool Has(string name) => true;
    public bool HasSkin(string name) => true;
    public void SetSkin(string name) { }
    public float LengthOf(string name) => 1;
    public void Play(string name, bool loop = false) { }
    public void Queue(string name, bool loop = false) { }
    public void Clear() { }
}
