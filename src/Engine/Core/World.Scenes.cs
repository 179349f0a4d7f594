namespace Engine;

public sealed partial class World
{
    internal void RequestSceneLoad(int index) => _pendingSceneLoad = index;

    /// <summary>Replaces the active scene at once: destroys its objects (not the kept ones), builds the new
    /// scene and runs its creation pass. The first load also runs the start hooks.</summary>
    public void LoadSceneNow(int index)
    {
        var old = ActiveScene;
        // Objects made by disable or destroy calls land in the old scene too; they go with it.
        var roots = ListPool<GameObject>.Rent();
        for (var pass = 0; old.RootCount > 0; pass++)
        {
            if (pass == 8)
            {
                Log.Error($"Scene {old.buildIndex}: destroy calls keep making objects; {old.RootCount} left behind");
                break;
            }
            roots.Clear();
            old.CopyRoots(roots);
            foreach (var root in roots) DestroyObjectTree(root);
        }
        ListPool<GameObject>.Return(roots);
        foreach (var s in _systemArray)
        {
            try { s.SceneUnloaded(old); }
            catch (Exception e) { Log.Exception(e, s.GetType().Name); }
        }
        ActiveScene = new Scene(index, $"Scene{index}");
        BeginSuspend();
        try
        {
            SceneBuilder?.Invoke(index, ActiveScene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene {index}");
        }
        finally
        {
            EndSuspend();
        }
        // The load ends the frame: what the creation pass destroyed goes now, before it can start or update.
        ProcessDestroyQueue();
        SceneLoaded?.Invoke(ActiveScene);
        if (_firstSceneLoaded) return;
        _firstSceneLoaded = true;
        foreach (var hook in StartHooks.ToArray()) Guard(hook, hook.Method.DeclaringType ?? typeof(World));
    }

    /// <summary>Every live root object: the active scene's, then the kept ones.</summary>
    public IEnumerable<GameObject> Roots()
    {
        foreach (var r in ActiveScene.GetRootObjects()) if (!r.IsDestroyed) yield return r;
        foreach (var r in KeptScene.GetRootObjects()) if (!r.IsDestroyed) yield return r;
    }

    internal GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var r in Roots())
            {
                if (r.name != rootName || r.IsDestroyPending) continue;
                var found = slash < 0 ? r.transform : r.transform.Find(trimmed[(slash + 1)..]);
                if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
            }
            return null;
        }
        foreach (var r in Roots())
            foreach (var g in Subtree(r, stopAtInactive: true))
                if (g.name == nameOrPath && !g.IsDestroyPending && g.activeInHierarchy) return g;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var r in Roots())
            foreach (var g in Subtree(r, stopAtInactive: true))
                if (g.tag == tag && !g.IsDestroyPending && g.activeInHierarchy) return g;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var r in Roots())
            foreach (var g in Subtree(r, stopAtInactive: true))
                if (g.tag == tag && !g.IsDestroyPending && g.activeInHierarchy) list.Add(g);
        return list.ToArray();
    }

    /// <summary>A component whose type has this name (without its namespace) on an active object, found without
    /// searching the scene; null when there is none.</summary>
    internal Behaviour? FindActiveByTypeName(string typeName) => _index.FirstActive(typeName);

    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var r in Roots())
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var r in Roots()) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }
}
