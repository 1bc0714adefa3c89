namespace Vanguard.Game;

/// <summary>
/// A summed stat total with what it was summed from: the parts (an item, an affix, an effect) and the totals they
/// had, compared by reference, plus up to three numbers (a level, a quality). A total is read many times per battle
/// action and changes rarely, so a read only checks the stamp, and the sum is redone only when a part changed.
/// Parts keep their own totals the same way, so a changed affix changes its item's total and then the hero's.
/// </summary>
public sealed class TotalsStamp
{
    // Made on the first part: affixes and enemies have none, and every battle makes new ones.
    (object part, Status total)[]? parts;
    int count;
    object? owner;
    long a, b, c;
    Status? total;

    /// <summary>The last kept total; valid only after a check that found nothing changed.</summary>
    public Status? Kept => total;

    /// <summary>Starts a check: true while the owner's own values are those of the kept total.</summary>
    public bool Begin(object? owner, long a = 0, long b = 0, long c = 0) =>
        total != null && ReferenceEquals(owner, this.owner) && a == this.a && b == this.b && c == this.c;

    public int Count => count;

    /// <summary>Whether the <paramref name="i"/>-th part is still the same part with the same total.</summary>
    public bool Same(int i, object part, Status partTotal) =>
        i < count && ReferenceEquals(parts![i].part, part) && ReferenceEquals(parts[i].total, partTotal);

    /// <summary>Keeps a freshly summed total with the values and the parts it came from.</summary>
    public Status Keep(Status sum, object? owner, long a = 0, long b = 0, long c = 0)
    {
        total = sum;
        this.owner = owner;
        (this.a, this.b, this.c) = (a, b, c);
        if (parts != null) Array.Clear(parts, 0, count);
        count = 0;
        return sum;
    }

    public void Part(object part, Status partTotal)
    {
        if (parts == null || count == parts.Length) Array.Resize(ref parts, Math.Max(4, count * 2));
        parts[count++] = (part, partTotal);
    }
}
