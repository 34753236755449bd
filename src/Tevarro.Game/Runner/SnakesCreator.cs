using Tevarro.Engine;

namespace Tevarro.Game.Runner;

/// <summary>A snake hole in the desert's scenery: every 3 seconds a snake crawls out onto the course.</summary>
public class SnakesCreator : Behaviour
{
    public const float Period = 3f, SnakeLifetime = 20f;
    public Prefab? snakePrefab;

    protected override void Start() => InvokeRepeating(nameof(createSnake), 0f, Period);

    public void createSnake()
    {
        if (snakePrefab is null) return;
        var snake = EngineObject.Instantiate(snakePrefab, Transform.Position, Transform.Rotation);
        float turn = Rand.Range(180f, 210f);
        if (!(Rand.Value > 0.5f)) turn = -turn;
        snake.Transform.Rotate(System.Numerics.Vector3.UnitY, turn, Space.World);
        if (snake.GetComponent<Snake>() is { } script) script.speedMultiplayer = 0.5f;
        EngineObject.Destroy(snake, SnakeLifetime);
    }
}
