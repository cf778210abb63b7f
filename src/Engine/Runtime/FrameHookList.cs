namespace Engine.Runtime;

/// <summary>
/// The components one per-frame hook goes to, in the order they were enabled, kept in place rather than copied each
/// frame. A pass sees the components there when it began, as a copy would: one enabled during the pass waits for the
/// next, one disabled before its turn is skipped, and one disabled and enabled again before its turn still gets it
/// there (its new place, at the end, counts from the next pass on).
/// </summary>
internal sealed class FrameHookList(bool late)
{
    Component?[] items = new Component?[16];
    int count;
    int passEnd, cursor = -1;
    bool dropped;

    ref int Slot(Component c) => ref late ? ref c.lateUpdateSlot : ref c.updateSlot;

    public void Add(Component c)
    {
        if (Slot(c) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Slot(c) = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot < 0) return;
        // Not reached yet in the running pass: left where it is, for the pass to call if it is enabled again by then.
        if (!(slot > cursor && slot < passEnd)) items[slot] = null;
        slot = -1;
        dropped = true;
    }

    public void Run()
    {
        passEnd = count;
        try
        {
            for (cursor = 0; cursor < passEnd; cursor++)
            {
                var c = items[cursor];
                if (c == null || !c.started || !c.isActiveAndEnabled) continue;
                try
                {
                    if (late) c.CallLateUpdate(); else c.CallUpdate();
                }
                catch (Exception e) { Log.Error($"{c}.{(late ? "LateUpdate" : "Update")}: {e}"); }
            }
        }
        finally
        {
            cursor = -1;
            passEnd = 0;
            if (dropped) Compact();
        }
    }

    void Compact()
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (c == null || Slot(c) != i) continue;
            Slot(c) = kept;
            items[kept++] = c;
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        dropped = false;
    }
}
