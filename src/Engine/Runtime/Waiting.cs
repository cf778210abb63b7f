namespace Engine.Runtime;

/// <summary>A waiting routine as the scheduler files it: with its start order beside it.</summary>
internal readonly record struct Waiting(long Order, Routine Routine);
