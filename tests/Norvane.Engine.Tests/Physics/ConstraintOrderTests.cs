namespace Norvane.Engine.Tests;

public class ConstraintOrderTests
{
    // Bodies 0 to 2 move; body 3 is still (a kinematic or sleeping one), so it holds nothing back.
    private static readonly SolverRole[] Roles = [SolverRole.Turns, SolverRole.Slides, SolverRole.Turns, SolverRole.Still];

    [Theory]
    // Three bodies on the ground, two points each: they take turns.
    [InlineData("0- 0- 1- 1- 2- 2-", "0 2 4 1 3 5")]
    // A point between bodies 0 and 1 waits for both bodies' earlier points and holds back their later ones.
    [InlineData("0- 1- 01 0- 2-", "0 1 4 2 3")]
    // A body the step does not move is read alike in any order.
    [InlineData("03 13 03", "0 1 2")]
    public void Each_moving_bodys_constraints_keep_their_order_while_bodies_take_turns(string pairs, string expected)
    {
        var constraints = pairs.Split(' ').Select(pair => new ContactConstraint { A = Body(pair[0]), B = Body(pair[1]) }).ToArray();
        var order = new ConstraintOrder();

        order.Build(constraints, Roles);

        Assert.Equal(expected, string.Join(' ', Enumerable.Range(0, order.Count).Select(i => order[i])));
    }

    private static int Body(char name) => name == '-' ? -1 : name - '0';
}
