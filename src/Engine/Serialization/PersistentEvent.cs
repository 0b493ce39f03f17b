using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// An event whose handlers are partly data (the persistent calls, saved with the object, such as
/// a button's click calling <c>UIManager.StartGame</c>) and partly code (listeners added at run
/// time, never saved). Invoking runs the persistent calls in order, then the listeners.
/// </summary>
[Serializable]
public sealed class PersistentEvent
{
    public List<PersistentCall> persistentCalls = [];

    [NonSerialized] readonly List<Action> listeners = [];

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (persistentCalls is not null)
        {
            foreach (var call in persistentCalls.ToArray())
            {
                if (call is not null)
                    call.Invoke();
            }
        }
        // A listener may add or remove listeners; this invocation runs the ones present when it began.
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception error)
            {
                DevConsole.Exception(error);
            }
        }
    }
}
