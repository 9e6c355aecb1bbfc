namespace Brawnloft.Engine;

/// <summary>A save that did not put progress on disk, with the reason sorted for the player.</summary>
public sealed class SaveFailedException : IOException
{
    public SaveProblem Problem { get; }

    public SaveFailedException(SaveProblem problem, Exception? inner = null) : base(problem.Message, inner)
    {
        Problem = problem;
        if (inner != null) HResult = inner.HResult;
    }
}
