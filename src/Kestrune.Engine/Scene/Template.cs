namespace Kestrune.Engine;

/// <summary>
/// What an editor would call a prefab: a named builder that makes a fresh object tree. Every copy is named
/// after the template; components of the copy are awoken together once the whole tree is built.
/// </summary>
public sealed class Template
{
    public string Name { get; }
    private readonly Action<GameObject> build;
    public bool IsInterface { get; }

    public Template(string name, Action<GameObject> build, bool isInterface = false)
    {
        Name = name;
        this.build = build;
        IsInterface = isInterface;
    }

    internal void BuildInto(GameObject root) => build(root);
}
