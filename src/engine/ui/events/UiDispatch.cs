namespace Brawler.Engine;

/// <summary>Finding and calling UI handlers on scene objects.</summary>
internal static class UiDispatch
{
    /// <summary>The nearest object, from <paramref name="hit"/> upwards, with an enabled component implementing T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Calls every enabled T on the object (every T not destroyed with <paramref name="evenInactive"/>, for news a
    /// component must hear while it is being switched off); a handler that throws is logged and the others still run.
    /// </summary>
    public static void Send<T>(SceneObject target, PointerEventData? data, Action<T, PointerEventData?> call, bool evenInactive = false) where T : class
    {
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i].IsDestroyed) continue;
            if (!evenInactive && !components[i].IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) when (!Runtime.RethrowHookExceptions)
            {
                Log.Error($"[EventSystem] {components[i].GetType().Name} on '{target.Name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
