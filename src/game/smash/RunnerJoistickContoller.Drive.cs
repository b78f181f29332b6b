namespace Scrapball.Game.Smash;

// The ride's drive: the velocity is set every step (forward, the flight's vertical part, the steering), and the ball
// is kept inside the corridor.
public sealed partial class RunnerJoistickContoller
{
    private void Drive()
    {
        rb.Velocity = upper + Forward * speed + Right * (deltaDir.X * horSpeed);
        var position = rb.Position;
        if (position.X < minX) position.X = minX;
        if (position.X > maxX) position.X = maxX;
        rb.Position = position;
    }
}
