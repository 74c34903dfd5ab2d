using System.Collections;
using System.Numerics;
using Brawler.Engine;
using PelkarSDK.Tournament;

namespace PelkarSDK;

/// <summary>
/// The root component of an arena and the match played on it: takes the fighters from the pools and stands them
/// on their spots, drops dumbbells in every fighter's colour at the match's rhythm, answers the fighters' questions
/// about the floor and the nearest dumbbell, and decides when the match is won or lost.
/// </summary>
public class Level : Behaviour
{
    /// <summary>Spawn waves are skipped while this many dumbbells lie on the floor.</summary>
    public const int k_MaxDumbells = 40;

    /// <summary>Extra draws for a free dumbbell position before the last one is taken anyway.</summary>
    public const int k_ExtraPositionDraws = 5;

    /// <summary>Dumbbells this far away or farther are never found.</summary>
    public const float k_DumbellSearchLimit = 999f;

    public Player? Player;

    /// <summary>Every fighter of the match: the player first, then the enemies in spot order.</summary>
    public List<CharacterBase> Characters = new();

    /// <summary>Fighters still in play; an enemy leaves when it dies, the player never does.</summary>
    public List<CharacterBase> AliveCharacters = new();

    /// <summary>Dumbbells lying on the floor.</summary>
    public List<Dumbell> m_Dumbells = new();

    /// <summary>Spawn points: 0 is the player's, 1 to N the enemies'.</summary>
    public CharacterSpot[] m_Spots = [];

    /// <summary>The walkable floor: rectangles centred on the world origin, x the full width, z the full depth.</summary>
    public Vector3[] ArenaArea = [];

    /// <summary>The solid floors under <see cref="ArenaArea"/>, on the ground layer.</summary>
    public BoxCollider[] m_Floors = [];

    Routine? m_SpawnRoutine;
    // The spawn loop waits all match long: one wait is kept per delay instead of a new one every wave.
    Wait? m_SpawnWait;

    // A player's death waits for the end of the step it happened in, so a last enemy falling in that same step
    // wins the match whichever of the two deaths is reported first.
    bool m_PlayerDeathPending;

    public int AliveCharacterCount => AliveCharacters.Count;

    public TournamentMatch? CurrentMatch => TournamentManager.Instance?.CurrentMatch;

    /// <summary>The number of enemies this arena places for the current match: never more than it has spots for.</summary>
    public int EnemyCount
    {
        get
        {
            var match = CurrentMatch;
            if (match == null) return 0;
            return Math.Clamp(match.NumEnemies, 0, Math.Max(m_Spots.Length - 1, 0));
        }
    }

    static eGameState State => GameManager.Instance?.GameState ?? eGameState.Idle;

    // The pools of the scene, if it has any: an arena loaded without them (a bare level cycle, a preview) places
    // nobody instead of creating an empty pool manager that reports every request as missing.
    static PoolManager? Pools
    {
        get
        {
            if (!PoolManager.IsInstanceNull) return PoolManager.Instance;
            return Runtime.HasCurrent && Runtime.Current.Scene.FindFirst<PoolManager>() != null ? PoolManager.Instance : null;
        }
    }

    protected override void OnEnable()
    {
        GameManagerBase.OnLevelStarted += LevelStarted;
        GameManagerBase.OnLevelContinue += LevelStarted;
        GameManagerBase.OnLevelUnPause += ResumeSpawning;
        LoadCharacters();
    }

    protected override void OnDisable()
    {
        GameManagerBase.OnLevelStarted -= LevelStarted;
        GameManagerBase.OnLevelContinue -= LevelStarted;
        GameManagerBase.OnLevelUnPause -= ResumeSpawning;
        m_PlayerDeathPending = false;
    }

    public Vector3 GetPlayerStartPos() => m_Spots.Length > 0 ? m_Spots[0].Transform.Position : Transform.Position;

    /// <summary>Takes the match's fighters from the pools and stands them on their spots.</summary>
    public void LoadCharacters()
    {
        Characters.Clear();
        AliveCharacters.Clear();
        m_PlayerDeathPending = false;
        var match = CurrentMatch;
        var pools = Pools;
        if (match == null || pools == null || m_Spots.Length == 0) return;
        int enemies = EnemyCount;
        if (match.NumEnemies > enemies)
            Log.Warning("[Level] " + Name + " has spots for " + enemies + " enemies; the match asks for " + match.NumEnemies + ".");
        for (int i = 0; i <= enemies; i++)
        {
            var position = m_Spots[i].Transform.Position;
            if (i == 0)
            {
                var player = pools.Dequeue(ePoolType.Player, position)?.GetComponent<Player>();
                if (player == null) continue;
                Player = player;
                player.ResetCharacter();
                Characters.Add(player);
                continue;
            }
            var type = match.IsBossFight ? ePoolType.EnemyBoss : ePoolType.Enemy;
            var enemy = pools.Dequeue(type, position)?.GetComponent<Enemy>();
            if (enemy == null) continue;
            enemy.Index = i - 1;
            enemy.ResetCharacter();
            Characters.Add(enemy);
            enemy.IsSuperEnemy = i <= match.SuperEnemies;
        }
        AliveCharacters.AddRange(Characters);
    }

    /// <summary>On a start and on a revive: the spawn routine starts anew, its first wave at once.</summary>
    public void LevelStarted()
    {
        if (m_SpawnRoutine != null) StopRoutine(m_SpawnRoutine);
        m_SpawnRoutine = StartRoutine(IEDumbellSpawn());
    }

    /// <summary>
    /// Back from a pause into play: a pause longer than the wait between waves ended the spawn routine, which would
    /// leave the rest of the match without dumbbells; it starts again. A routine still waiting just goes on.
    /// </summary>
    public void ResumeSpawning()
    {
        if (State == eGameState.Playing && m_SpawnRoutine == null) LevelStarted();
    }

    public IEnumerator IEDumbellSpawn()
    {
        while (State == eGameState.Playing)
        {
            var match = CurrentMatch;
            if (match == null) break;
            if (m_Dumbells.Count < k_MaxDumbells) SpawnDumbell(match.StartDumbellsCount);
            yield return Wait.Seconds(match.DelayBetweenDumbellSpawns, ref m_SpawnWait);
        }
        m_SpawnRoutine = null;
        yield return null;
    }

    /// <summary>
    /// One wave: tops every growing fighter's colour up to its quota on the floor (twice the count for the player,
    /// none for bosses, none for the enemies of the tutorial). A fighter without a colour has no dumbbells to pick.
    /// </summary>
    public void SpawnDumbell(int i_CountForEach)
    {
        var pools = Pools;
        if (pools == null) return;
        bool tutorial = CurrentMatch?.IsTutorial ?? false;
        for (int c = 0; c < AliveCharacters.Count; c++)
        {
            var fighter = AliveCharacters[c];
            var material = fighter.CharacterMaterial;
            if (fighter.IsBoss || material == null) continue;
            int quota = fighter.IsPlayer ? 2 * i_CountForEach : tutorial ? 0 : i_CountForEach;
            for (int n = 0; n < quota; n++)
            {
                if (fighter.CharacterScale >= fighter.MaxScale) continue;
                if (CountDumbellOfColor(fighter.ColorName) >= quota) continue;
                var position = GetRandomRoundedPosition();
                for (int draw = 0; draw < k_ExtraPositionDraws && !DumbellValidPosition(position); draw++)
                    position = GetRandomRoundedPosition();
                var dumbell = pools.Dequeue(ePoolType.Dumbell, position)?.GetComponent<Dumbell>();
                if (dumbell == null) continue;
                dumbell.SetDumbellColor(material);
                m_Dumbells.Add(dumbell);
            }
        }
    }

    public int CountDumbellOfColor(string i_Color)
    {
        int count = 0;
        foreach (var dumbell in m_Dumbells)
            if (dumbell.Color == i_Color) count++;
        return count;
    }

    /// <summary>False when a dumbbell of the floor already stands on the point.</summary>
    public bool DumbellValidPosition(Vector3 i_Position)
    {
        foreach (var dumbell in m_Dumbells)
            if (Vector3.DistanceSquared(dumbell.Transform.Position, i_Position) < 1e-10f) return false;
        return true;
    }

    /// <summary>
    /// A random floor point snapped to the integer grid (halves to even), at height 0. A snap that would leave its
    /// rectangle (a half-width of 4.5 rounds 4.5 up to 4 but 4.6 up to 5) goes to the last grid line inside it
    /// instead, so no dumbbell hangs over the void.
    /// </summary>
    public Vector3 GetRandomRoundedPosition()
    {
        var p = DrawPosition(out var area);
        return new Vector3(Snap(p.X, area.X * 0.5f), 0f, Snap(p.Z, area.Z * 0.5f));
    }

    public Vector3 GetRandomPosition() => DrawPosition(out _);

    Vector3 DrawPosition(out Vector3 o_Area)
    {
        if (ArenaArea.Length == 0)
        {
            o_Area = Vector3.Zero;
            return Vector3.Zero;
        }
        o_Area = ArenaArea[Rand.Range(0, ArenaArea.Length)];
        float x = Rand.Range(-o_Area.X * 0.5f, o_Area.X * 0.5f);
        float z = Rand.Range(-o_Area.Z * 0.5f, o_Area.Z * 0.5f);
        return new Vector3(x, 0f, z);
    }

    static float Snap(float i_Value, float i_HalfExtent)
    {
        float snapped = MathF.Round(i_Value, MidpointRounding.ToEven);
        if (MathF.Abs(snapped) <= i_HalfExtent) return snapped;
        return MathF.CopySign(MathF.Floor(i_HalfExtent), i_Value);
    }

    /// <summary>Is the point strictly inside one of the floor's rectangles (height ignored).</summary>
    public bool IsPositionInside(Vector3 i_Position)
    {
        foreach (var area in ArenaArea)
        {
            float hx = area.X * 0.5f, hz = area.Z * 0.5f;
            if (i_Position.X > -hx && i_Position.X < hx && i_Position.Z > -hz && i_Position.Z < hz) return true;
        }
        return false;
    }

    /// <summary>A fighter picked up the dumbbell whose root is <paramref name="i_Dumbell"/>.</summary>
    public void TakenDumbell(SceneObject i_Dumbell)
    {
        for (int i = 0; i < m_Dumbells.Count; i++)
        {
            if (m_Dumbells[i].SceneObject != i_Dumbell) continue;
            var dumbell = m_Dumbells[i];
            m_Dumbells.RemoveAt(i);
            dumbell.Take();
            return;
        }
    }

    /// <summary>The nearest pickable dumbbell of a colour, or none.</summary>
    public Dumbell? GetDumbell(string i_Color, Vector3 i_Position)
    {
        Dumbell? best = null;
        float bestDistance = k_DumbellSearchLimit;
        foreach (var dumbell in m_Dumbells)
        {
            if (!dumbell.IsActive || dumbell.Color != i_Color) continue;
            float d = Vector3.Distance(dumbell.Transform.Position, i_Position);
            if (d < bestDistance)
            {
                best = dumbell;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Shares the dumbbells on the floor among the fighters' colours, leftovers to the player.</summary>
    public void SetupDumbleColors()
    {
        if (Characters.Count == 0) return;
        var shuffled = new List<Dumbell>(m_Dumbells);
        for (int i = shuffled.Count - 1; i > 0; i--)
        {
            int j = Rand.Range(0, i + 1);
            (shuffled[i], shuffled[j]) = (shuffled[j], shuffled[i]);
        }
        m_Dumbells.Clear();
        m_Dumbells.AddRange(shuffled);
        int share = shuffled.Count / (Characters.Count + 1);
        int fighter = 0, given = 0;
        foreach (var dumbell in shuffled)
        {
            var owner = fighter < Characters.Count ? Characters[fighter] : Characters[0];
            if (owner.CharacterMaterial != null) dumbell.SetDumbellColor(owner.CharacterMaterial);
            if (fighter >= Characters.Count) continue;
            given++;
            if (given >= Math.Max(share, 1))
            {
                fighter++;
                given = 0;
            }
        }
    }

    /// <summary>The player's fighter died: the match is lost at the end of this step unless it was won in it.</summary>
    public void PlayerDied()
    {
        if (State != eGameState.Playing) return;
        m_PlayerDeathPending = true;
    }

    public void EnemyDied(Enemy enemy)
    {
        AliveCharacters.Remove(enemy);
        if (AliveCharacters.Count == 1) LevelFinished();
    }

    /// <summary>Every enemy fell while the player was down: the revive wins the match.</summary>
    public void PlayerRevived()
    {
        m_PlayerDeathPending = false;
        if (AliveCharacters.Count == 1) LevelFinished();
    }

    public void LevelFinished()
    {
        if (State != eGameState.Playing) return;
        m_PlayerDeathPending = false;
        GameManager.Instance?.LevelCompleted();
    }

    // Deaths of one step are all reported by its contacts and the frame's animation events; the next step (or the
    // next frame, whichever comes first) settles a pending loss.
    protected override void OnPhysicsStep() => SettlePlayerDeath();

    protected override void OnFrame() => SettlePlayerDeath();

    void SettlePlayerDeath()
    {
        if (!m_PlayerDeathPending) return;
        m_PlayerDeathPending = false;
        if (State == eGameState.Playing) GameManager.Instance?.GameOver(false);
    }
}
