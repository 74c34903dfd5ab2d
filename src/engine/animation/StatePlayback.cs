namespace Brawler.Engine;

/// <summary>
/// One state being played: its normalized time (passes of the state; 2.25 is a quarter into the third pass) and
/// whether it has just been entered, so that events at time 0 fire on the first advance.
/// </summary>
internal struct StatePlayback
{
    bool m_AtStart;

    public AnimatorState? State { get; private set; }
    public double NormalizedTime { get; private set; }

    public static StatePlayback Enter(AnimatorState state) => new() { State = state, m_AtStart = true };

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of animator time and collects the arguments of the events passed (none without a list).</summary>
    public void Advance(float deltaTime, double[] values, List<int>? events)
    {
        var state = State!;
        double step = (double)deltaTime * state.EffectiveSpeed(values) / state.Length(values);
        if (!(step > 0)) return;
        double from = NormalizedTime, to = from + step;
        var clip = state.EventClip(values);
        if (events != null && clip != null && clip.EventList.Count > 0) CollectEvents(clip, from, to, m_AtStart, events);
        NormalizedTime = to;
        m_AtStart = false;
    }

    /// <summary>
    /// Each event whose time, on some pass k of the clip, lies in (from, to] (or exactly at <paramref name="from"/>
    /// on entry). A looping clip has a pass per whole normalized time; a clip that does not loop has only pass 0.
    /// </summary>
    static void CollectEvents(AnimationClip clip, double from, double to, bool includeFrom, List<int> events)
    {
        var list = clip.EventList;
        double lastPass = clip.Loop ? Math.Floor(to) : 0;
        for (double pass = Math.Floor(from); pass <= lastPass; pass++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                double t = pass + (double)list[i].Time / clip.Length;
                if ((t > from || (includeFrom && t == from)) && t <= to) events.Add(list[i].Argument);
            }
        }
    }
}
