/*
 * Checks that physics steps with lasting contacts allocate no managed memory once warm. Four balls
 * roll over a floor inside a trigger zone, so both contact and trigger callbacks have to be
 * delivered, and the thread's allocation counter is read before and after 200 steps.
 */
using System.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;

namespace Orbling.Engine.Tests.Physics;

public class PhysicsAllocationTests : PhysicsFixture
{
    /// <summary>Counts stays so the step has to build and deliver callbacks every step.</summary>
    private sealed class StayCounter : Behaviour
    {
        public int Stays;

        protected internal override void OnCollisionStay(Collision collision) => Stays += collision.ContactCount;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    [Fact]
    public void StepsOfRollingBallsAllocateNothingOnceWarm()
    {
        Floor();
        Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(30f, 1f, 30f), trigger: true);
        var counters = new List<StayCounter>();
        for (int i = 0; i < 4; i++)
        {
            Rigidbody ball = Ball(new Vector3(i * 2f - 3f, 0.5f, 0f));
            ball.Velocity = new Vector3(0f, 0f, 3f + i);
            ball.AngularDrag = 0f;
            counters.Add(ball.GameObject.AddComponent<StayCounter>());
        }
        Steps(50);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            World.Run(Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Asserted only after the second reading, since the assertions allocate memory themselves.
        // More than 200 stays in 250 steps show that callbacks kept coming.
        Assert.All(counters, c => Assert.True(c.Stays > 200));
        Assert.Equal(0, allocated);
    }
}
