/*
 * Send queues a call by names alone; Deliver later looks up the object, then offers the call to
 * its active, enabled GameBehaviour components, finding the method by reflection. Several
 * components may receive one message, and an error is logged if the object is missing or none has
 * the method.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brawnloft.Engine;

/// <summary>
/// Calls of a named method with one string argument on a named object, as native code sends
/// them. Any thread may send; delivery happens on the main thread at the start of a frame.
/// </summary>
public sealed class MessageQueue
{
    readonly ConcurrentQueue<(string obj, string method, string arg)> queue = new();

    public void Send(string objectName, string methodName, string argument) =>
        queue.Enqueue((objectName, methodName, argument));

    public int Pending => queue.Count;

    internal void Deliver(World world)
    {
        // Runs until the queue is empty, so a message sent by a handler is delivered in this same
        // pass.
        while (queue.TryDequeue(out var m))
        {
            var target = world.Find(m.obj);
            if (target == null)
            {
                world.Log.Write(LogLevel.Error, $"SendMessage: no object named '{m.obj}' for {m.method}.");
                continue;
            }
            bool delivered = false;
            // Iterates over a copy, so a handler may add or remove components.
            foreach (var c in target.Components.ToArray())
            {
                if (c is not GameBehaviour b || !b.IsActiveAndEnabled) continue;
                var method = FindMethod(c.GetType(), m.method);
                if (method == null) continue;
                // Set before the call, so a handler that throws still counts as a receiver.
                delivered = true;
                var args = method.GetParameters().Length == 1 ? new object?[] { m.arg } : null;
                world.SafeCall(c, m.method, () =>
                {
                    try { method.Invoke(c, args); }
                    catch (TargetInvocationException ex) when (ex.InnerException != null)
                    {
                        // Rethrows the handler's own exception with its stack trace, without the
                        // reflection wrapper.
                        System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
                    }
                });
            }
            if (!delivered)
                world.Log.Write(LogLevel.Error, $"SendMessage {m.method} on '{m.obj}' has no receiver.");
        }
    }

    static MethodInfo? FindMethod(Type type, string name)
    {
        // An overload accepting a string wins over a parameterless one.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return type.GetMethod(name, flags, null, new[] { typeof(string) }, null)
               ?? type.GetMethod(name, flags, null, Type.EmptyTypes, null);
    }
}
