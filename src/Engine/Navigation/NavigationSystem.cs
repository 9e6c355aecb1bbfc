namespace Brawnloft.Engine;

/// <summary>Moves navigation agents once a frame after Update.</summary>
public sealed class NavigationSystem
{
    readonly World world;

    internal NavigationSystem(World world) => this.world = world;

    internal void Update(float dt)
    {
        if (dt <= 0) return;
        foreach (var agent in world.FindObjectsOfType<NavAgent>())
        {
            if (!agent.hasDestination || agent.isStopped) continue;
            var pos = agent.transform.position;
            var to = agent.destinationValue;
            to.Y = pos.Y;
            if (MathUtil.FlatDistance(pos, to) <= agent.stoppingDistance) { agent.velocity = Vector3.Zero; continue; }
            var next = MathUtil.MoveTowards(pos, to, agent.speed * dt);
            agent.velocity = (next - pos) / dt;
            agent.transform.position = next;
        }
    }

    internal void Compact() { }
}
