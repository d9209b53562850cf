/// <summary>
/// Runs a routine, nested routines included, so that a failure anywhere inside it ends only that routine: the caller's
/// routine goes on with its next step instead of stopping with it.
/// </summary>
public static class RoutineGuard
{
    public static IEnumerator Guarded(IEnumerator body, Action<Exception> onFault)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(body);
        while (stack.Count > 0)
        {
            object? yielded;
            try
            {
                if (!stack.Peek().MoveNext())
                {
                    stack.Pop();
                    continue;
                }
                yielded = stack.Peek().Current;
            }
            catch (Exception e)
            {
                onFault(e);
                yield break;
            }
            if (yielded is IEnumerator nested) stack.Push(nested);
            else yield return yielded;
        }
    }
}
