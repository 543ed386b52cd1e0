using System.Reflection;
using GameHost.Scene;

namespace GameHost;

/// <summary>The scene: objects, their activity, component steps that activity triggers, loading and destruction.</summary>
public sealed partial class Host
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _awaitingCreation = [];
    private readonly List<Action> _runOnLoadHooks = [];
    private bool _loading;
    private bool _firstSceneLoaded;

    /// <summary>The objects at the top of the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>The name of the scene loaded last.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>
    /// Moves on with every change to the hierarchy, to an object's activity or to which components are alive and enabled,
    /// before any step that the change triggers runs; what is worked out from the tree is kept while it stays the same.
    /// </summary>
    internal long SceneVersion { get; private set; }

    /// <summary>
    /// Adds a step to run once, right after the first scene has loaded: every object exists and the active ones
    /// have had their on-creation and on-enable steps, and none has had its before-the-first-frame step.
    /// </summary>
    public void AddRunOnLoadHook(Action hook) => _runOnLoadHooks.Add(hook);

    /// <summary>
    /// Adds every static method of <paramref name="assembly"/> marked <see cref="RunOnLoadAttribute"/> as a run-on-load
    /// hook, ordered by type name and then by declaration.
    /// </summary>
    /// <exception cref="InvalidOperationException">A marked method takes arguments, returns a value or is not static.</exception>
    public void AddRunOnLoadHooks(Assembly assembly)
    {
        const BindingFlags Declared = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var marked = assembly.GetTypes()
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .SelectMany(t => t.GetMethods(Declared).OrderBy(m => m.MetadataToken))
            .Where(m => m.IsDefined(typeof(RunOnLoadAttribute), inherit: false));
        foreach (var method in marked)
        {
            if (!method.IsStatic || method.GetParameters().Length > 0 || method.ReturnType != typeof(void) || method.ContainsGenericParameters)
            {
                throw new InvalidOperationException(
                    $"{method.DeclaringType?.FullName}.{method.Name} is marked to run on load, but only static, parameterless void methods can be.");
            }

            AddRunOnLoadHook(method.CreateDelegate<Action>());
        }
    }

    /// <summary>
    /// Loads a scene: destroys the objects of the previous one (except those kept across loads), lets
    /// <paramref name="build"/> create the new objects and set their components up, then runs the on-creation and
    /// on-enable steps of the active components in the order they were added.
    /// </summary>
    public void LoadScene(string name, Action build)
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeptAcrossLoads)
            {
                DestroyNow(root);
            }
        }

        SceneName = name;
        _loading = true;
        try
        {
            build();
        }
        finally
        {
            _loading = false;
        }

        var created = _awaitingCreation.ToArray();
        _awaitingCreation.Clear();
        foreach (var component in created)
        {
            Activate(component);
        }

        if (!_firstSceneLoaded)
        {
            _firstSceneLoaded = true;
            foreach (var hook in _runOnLoadHooks)
            {
                try
                {
                    hook();
                }
                catch (Exception e)
                {
                    Log.Error($"The run-on-load step {hook.Method.Name} failed: {e}");
                }
            }
        }
    }

    /// <summary>The first active component of the type among the loaded objects, depth first in creation order.</summary>
    public T? FindFirstActive<T>()
        where T : class
    {
        foreach (var root in _roots)
        {
            if (FindActiveIn<T>(root) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The object at a path of names joined by '/', from the root; null when there is none.</summary>
    public SceneObject? FindByPath(string path)
    {
        var names = path.Split('/');
        var level = _roots;
        SceneObject? current = null;
        foreach (var name in names)
        {
            current = level.Find(o => o.Name == name);
            if (current is null)
            {
                return null;
            }

            level = current.ChildList;
        }

        return current;
    }

    /// <summary>Every living object, depth first in creation order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>(_roots.AsEnumerable().Reverse());
        while (stack.Count > 0)
        {
            var next = stack.Pop();
            yield return next;
            for (var i = next.ChildList.Count - 1; i >= 0; i--)
            {
                stack.Push(next.ChildList[i]);
            }
        }
    }

    internal void Attach(SceneObject sceneObject, SceneObject? parent)
    {
        if (parent is { IsAlive: false })
        {
            throw new InvalidOperationException($"Cannot create {sceneObject.Name} under the destroyed object {parent.Name}.");
        }

        if (parent is null)
        {
            _roots.Add(sceneObject);
        }
        else
        {
            parent.ChildList.Add(sceneObject);
            sceneObject.SetParentField(parent);
            sceneObject.SetActiveInHierarchy(parent.ActiveInHierarchy);
        }

        SceneVersion++;
    }

    internal void Reparent(SceneObject sceneObject, SceneObject? parent)
    {
        if (sceneObject.Parent is null)
        {
            _roots.Remove(sceneObject);
        }
        else
        {
            sceneObject.Parent.ChildList.Remove(sceneObject);
        }

        if (parent is null)
        {
            _roots.Add(sceneObject);
        }
        else
        {
            parent.ChildList.Add(sceneObject);
        }

        sceneObject.SetParentField(parent);
        SceneVersion++;
    }

    internal void OnComponentAdded(Component component)
    {
        SceneVersion++;
        if (_loading)
        {
            _awaitingCreation.Add(component);
            return;
        }

        Activate(component);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        SceneVersion++;
        if (component.IsActive)
        {
            Activate(component);
        }
        else
        {
            Deactivate(component);
        }
    }

    /// <summary>Brings the object's subtree in line with its active flags, running the steps that the change calls for.</summary>
    internal void RefreshActivity(SceneObject sceneObject)
    {
        var parentActive = sceneObject.Parent?.ActiveInHierarchy ?? true;
        Propagate(sceneObject, parentActive);
    }

    private void Propagate(SceneObject sceneObject, bool parentActive)
    {
        var active = parentActive && sceneObject.ActiveSelf;
        var changed = active != sceneObject.ActiveInHierarchy;
        sceneObject.SetActiveInHierarchy(active);
        if (changed)
        {
            SceneVersion++;

            // Components may add or remove components in their steps: walk a snapshot.
            foreach (var component in sceneObject.ComponentList.ToArray())
            {
                if (active)
                {
                    Activate(component);
                }
                else
                {
                    component.StopAllFrameTasks();
                    Deactivate(component);
                }
            }
        }

        foreach (var child in sceneObject.ChildList.ToArray())
        {
            if (child.IsAlive)
            {
                Propagate(child, active);
            }
        }
    }

    /// <summary>Runs on creation (first time only) and on enable when the component has just become active.</summary>
    private void Activate(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy || !component.IsAlive)
        {
            return;
        }

        if (component.State == ComponentState.Added)
        {
            component.State = ComponentState.Created;
            _awaitingStart.Add(component);
            component.RunOnCreation();
        }

        if (component.IsActive && !component.IsEnabledStepDone)
        {
            component.IsEnabledStepDone = true;
            component.RunOnEnable();
        }
    }

    private static void Deactivate(Component component)
    {
        if (component.IsEnabledStepDone)
        {
            component.IsEnabledStepDone = false;
            component.RunOnDisable();
        }
    }

    internal void DestroyAtEndOfFrame(SceneObject sceneObject)
    {
        if (sceneObject.IsAlive && !_destroyAtEnd.Contains(sceneObject))
        {
            _destroyAtEnd.Add(sceneObject);
        }
    }

    internal void DestroyNow(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        if (sceneObject.ActiveSelf)
        {
            // Disabling first gives every component its on-disable step before any on-destruction step.
            sceneObject.SetActive(false);
        }

        DestroySubtree(sceneObject);
        if (sceneObject.Parent is { } parent)
        {
            parent.ChildList.Remove(sceneObject);
        }
        else
        {
            _roots.Remove(sceneObject);
        }

        SceneVersion++;
    }

    private void DestroySubtree(SceneObject sceneObject)
    {
        foreach (var child in sceneObject.ChildList.ToArray())
        {
            DestroySubtree(child);
        }

        foreach (var component in sceneObject.ComponentList.ToArray())
        {
            component.StopAllFrameTasks();
            var wasCreated = component.State != ComponentState.Added;
            component.State = ComponentState.Destroyed;
            SceneVersion++;
            _awaitingCreation.Remove(component);
            if (wasCreated)
            {
                component.RunOnDestruction();
            }
        }

        sceneObject.MarkDestroyed();
        SceneVersion++;
    }

    private static T? FindActiveIn<T>(SceneObject sceneObject)
        where T : class
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (sceneObject.GetActiveComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in sceneObject.ChildList)
        {
            if (FindActiveIn<T>(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
