namespace Updraft.Engine.Scenes;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform, child objects and components.
/// An inactive object hides its whole subtree: none of its components update, draw or take input.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once the object has been destroyed (from the end of the frame of the destroy call).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Destroy was called this frame; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public SceneObject? Parent => Transform.Parent?.Owner;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' has been destroyed.");
        component.Attach(this);
        _components.Add(component);
        Scene.Register(component);
        component.RunAwake();
        if (_activeInHierarchy && component.Enabled) component.RunEnable();
        return component;
    }

    /// <summary>
    /// Takes a component off at once: it is disabled and destroyed now and never runs again, so a copy
    /// of a template can shed what it does not need (a display model keeps no player controller).
    /// </summary>
    public void RemoveComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!_components.Remove(component)) return;
        if (_activeInHierarchy && component.Enabled) component.RunDisable();
        component.RunDestroy();
        Scene.Unregister(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t) return t;
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
        {
            if (c is T t) results.Add(t);
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActive();

    // Children are walked by index: a foreach over the read-only list would box its enumerator,
    // and showing or hiding a panel must not allocate.
    internal void RefreshActive()
    {
        var parentActive = Parent?._activeInHierarchy ?? Scene.IsRootActive(this);
        var now = _activeSelf && parentActive && IsAlive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        foreach (var c in _components)
        {
            if (!c.Enabled) continue;
            if (now) c.RunEnable(); else c.RunDisable();
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.RefreshActive();
        }
    }

    /// <summary>Final teardown at the end of the frame: disable, destroy hooks, detach, mark gone.</summary>
    internal void Teardown()
    {
        for (var i = Transform.Children.Count - 1; i >= 0; i--)
        {
            Transform.Children[i].Owner.Teardown();
        }
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            foreach (var c in _components)
            {
                if (c.Enabled) c.RunDisable();
            }
        }
        foreach (var c in _components)
        {
            c.RunDestroy();
            Scene.Unregister(c);
        }
        IsAlive = false;
        Transform.DetachForDestroy();
    }
}
