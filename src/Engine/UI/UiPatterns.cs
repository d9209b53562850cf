using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Funfair.Engine;

/// <summary>
/// Copies a subtree that a control keeps as a pattern (a dropdown's list and its item). The copy is dormant until
/// placed; references inside the pattern point into the copy, those leaving it and assets stay as they were. What is
/// copied is what is stored: public fields and public properties with a setter, and whether a component is enabled.
/// </summary>
public static class UiPatterns
{
    /// <summary>How subtrees are copied; the asset layer may put its own tree copy here.</summary>
    public static Func<Node, Node> Copy { get; set; } = SavedData.Clone;
}
