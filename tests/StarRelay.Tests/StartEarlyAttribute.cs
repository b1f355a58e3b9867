namespace StarRelay.Tests;

/// <summary>
/// Marks a test class that takes seconds (a fixture that paints or synthesises a whole catalogue, a long
/// simulation, a serial table of heavy cases). <see cref="HeavyFirstOrderer"/> starts these classes before the
/// quick ones, so the suite does not end waiting on one of them started late.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StartEarlyAttribute : Attribute;
