using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Storekeep.Engine.Navigation;

internal sealed partial class PathFinder
{
    // For each straight move: the two straight moves beside it, and the diagonal moves that combine it with each.
    private static readonly int[] SideA = [2, 2, 0, 0];
    private static readonly int[] SideB = [3, 3, 1, 1];
    private static readonly int[] DiagonalA = [4, 6, 4, 5];
    private static readonly int[] DiagonalB = [5, 7, 6, 7];

    // For each diagonal move (4 to 7): its straight parts along x and along z.
    private static readonly int[] AlongX = [0, 0, 0, 0, 0, 0, 1, 1];
    private static readonly int[] AlongZ = [0, 0, 0, 0, 2, 3, 2, 3];

    /// <summary>The moves worth jumping along from a jump point reached by <paramref name="direction"/>.</summary>
    /// <remarks>
    /// Past a plain cell only the lines ahead can lead anywhere shorter; a straight move also turns beside a blocked
    /// corner just passed, as going round it diagonally from the cell before was not possible.
    /// </remarks>
    private int Successors(int cell, int direction)
    {
        int moves = _moves[cell];
        if (direction < 0 || (moves & NavGrid.Plain) == 0) return moves & 0xFF;
        if (direction >= 4) return moves & (1 << direction | 1 << AlongX[direction] | 1 << AlongZ[direction]);
        int before = _moves[cell - _offsets[direction]], wanted = 1 << direction;
        if ((before & 1 << DiagonalA[direction]) == 0) wanted |= 1 << SideA[direction] | 1 << DiagonalA[direction];
        if ((before & 1 << DiagonalB[direction]) == 0) wanted |= 1 << SideB[direction] | 1 << DiagonalB[direction];
        return moves & wanted;
    }

    /// <summary>The next jump point along a straight move from <paramref name="cell"/>, or -1; <paramref name="steps"/> cells away.</summary>
    private int Straight(int cell, int direction, out int steps)
    {
        ref ushort moves = ref MemoryMarshal.GetArrayDataReference(_moves);
        int offset = _offsets[direction], goal = _goal, step = 1 << direction;
        int sideA = 1 << SideA[direction], sideB = 1 << SideB[direction];
        int diagonalA = 1 << DiagonalA[direction], diagonalB = 1 << DiagonalB[direction];
        int here = Unsafe.Add(ref moves, cell);
        steps = 0;
        while ((here & step) != 0)
        {
            int before = here;
            cell += offset;
            steps++;
            here = Unsafe.Add(ref moves, cell);
            if (cell == goal || (here & NavGrid.Plain) == 0) return cell;
            if ((here & sideA) != 0 && (before & diagonalA) == 0) return cell;
            if ((here & sideB) != 0 && (before & diagonalB) == 0) return cell;
        }
        return -1;
    }

    /// <summary>The next jump point along a diagonal move: a cell from which a straight line along either part finds one.</summary>
    private int Diagonally(int cell, int direction, out int steps)
    {
        ref ushort moves = ref MemoryMarshal.GetArrayDataReference(_moves);
        int offset = _offsets[direction], goal = _goal, step = 1 << direction;
        int alongX = AlongX[direction], alongZ = AlongZ[direction];
        steps = 0;
        while ((Unsafe.Add(ref moves, cell) & step) != 0)
        {
            cell += offset;
            steps++;
            if (cell == goal || (Unsafe.Add(ref moves, cell) & NavGrid.Plain) == 0) return cell;
            if (Straight(cell, alongX, out _) >= 0 || Straight(cell, alongZ, out _) >= 0) return cell;
        }
        return -1;
    }
}
