namespace Storekeep.Engine.Scenes;

/// <summary>A component hook threw; raised instead of logged when the runtime rethrows faults (tests).</summary>
public sealed class ComponentFaultException(string where, Exception inner)
    : Exception($"Fault in {where}: {inner.Message}", inner);
