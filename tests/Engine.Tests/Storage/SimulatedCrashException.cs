using System;

namespace Engine.Tests.Storage;

/// <summary>Stands for the process dying: the store does not catch it, so the test sees the state a crash leaves.</summary>
internal sealed class SimulatedCrashException : Exception
{
    public SimulatedCrashException()
        : base("simulated crash during a write")
    {
    }
}
