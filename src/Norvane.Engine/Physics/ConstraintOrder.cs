namespace Norvane.Engine;

/// <summary>
/// The order the solver visits its constraints in: each body's constraints keep their order, and constraints of
/// different bodies take turns. Constraints with no moving body in common change disjoint state, so taking turns
/// gives the same result to the last bit, while the processor works on one body's contact as it waits on another's.
/// </summary>
internal sealed class ConstraintOrder
{
    private readonly List<int> order = new(PhysicsCapacity.ContactPoints);
    private List<int> waiting = new(PhysicsCapacity.ContactPoints);
    private List<int> later = new(PhysicsCapacity.ContactPoints);
    private int[] lastTurn = new int[PhysicsCapacity.SolvedBodies];

    public int Count => order.Count;

    public int this[int index] => order[index];

    public void Clear() => order.Clear();

    public void Build(ReadOnlySpan<ContactConstraint> constraints, ReadOnlySpan<SolverRole> roles)
    {
        order.Clear();
        waiting.Clear();
        for (var i = 0; i < constraints.Length; i++) waiting.Add(i);
        if (lastTurn.Length < roles.Length) lastTurn = new int[Math.Max(roles.Length, 2 * lastTurn.Length)];
        Array.Fill(lastTurn, 0, 0, roles.Length);
        // Each turn takes the first waiting constraint of every body; one that waits holds back its bodies' later ones.
        for (var turn = 1; waiting.Count > 0; turn++)
        {
            later.Clear();
            for (var i = 0; i < waiting.Count; i++)
            {
                ref readonly var c = ref constraints[waiting[i]];
                var a = Moving(c.A, roles);
                var b = Moving(c.B, roles);
                var taken = (a >= 0 && lastTurn[a] == turn) || (b >= 0 && lastTurn[b] == turn);
                if (taken) later.Add(waiting[i]);
                else order.Add(waiting[i]);
                if (a >= 0) lastTurn[a] = turn;
                if (b >= 0) lastTurn[b] = turn;
            }
            (waiting, later) = (later, waiting);
        }
    }

    // Only bodies the step moves are changed by a constraint; the others are read alike in any order.
    private static int Moving(int body, ReadOnlySpan<SolverRole> roles) => body >= 0 && roles[body] != SolverRole.Still ? body : -1;
}
