using System.Reflection;
using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>
/// Calls a parameterless operation by name on every component of an object, the way a scene wires a
/// completion message to a receiver by name. Having no receiver is fine.
/// </summary>
public static class ObjectMessage
{
    public static void Send(GameObject? target, string? methodName)
    {
        if (target == null || target.IsDestroyed || string.IsNullOrEmpty(methodName)) return;
        foreach (var component in target.Components.ToArray())
        {
            var method = component.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method == null) continue;
            try { method.Invoke(component, null); }
            catch (TargetInvocationException e) { Log.Error($"Message {methodName} to '{target.Name}' failed", e.InnerException ?? e); }
        }
    }
}
