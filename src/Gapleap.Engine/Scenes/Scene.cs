namespace Gapleap.Engine;

/// <summary>A set of root objects built in code by a registered builder.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;
    public GameObject GetRoot(int index) => _roots[index];

    /// <summary>Copies the root objects into <paramref name="results"/>.</summary>
    public void GetRootObjects(List<GameObject> results) => results.AddRange(_roots);

    internal void AddRoot(GameObject obj) => _roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
