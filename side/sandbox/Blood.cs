/*
 * Two countdowns in Update drive the pool: timer limits the spreading and timer2 the whole life.
 * Start draws timer, the drift and a thin starting shape at random, so a timer set beforehand is
 * lost. Touching the broom ends the pool at any stage.
 */
namespace Harbor.Side;

/// <summary>A blood pool: spreads and drifts for 4 to 7 s, then stays until a "Broom" touches it or 300 s have passed.</summary>
public sealed class Blood : Behaviour
{
    public float timer2 = 300f;
    public float timer = 6f;
    public float speed = 2f;
    public Vector3 vec;

    protected override void Start()
    {
        vec = new Vector3(Random.Range(-0.1f, 0.1f), 0, Random.Range(-0.1f, 0.1f)) * 0.01f;
        timer = Random.Range(4f, 7f);
        Transform.Position += new Vector3(Random.Range(-0.2f, 0.2f), 0, Random.Range(-0.2f, 0.2f));
        Transform.LocalScale = new Vector3(0.03f, 0.001f, Random.Range(0.02f, 0.04f));
    }

    protected override void Update()
    {
        if (timer2 < 0f)
        {
            Destroy(GameObject);
            return;
        }
        float dt = Time.DeltaTime;
        timer2 -= dt;
        if (timer >= 0f) timer -= dt;
        if (timer > 0f)
        {
            // Spreading slows by 0.1 a second: from speed 2, a 4 s spread ends at 1.6 and adds
            // about 0.72 to the x and z scale.
            speed = MathF.Max(0.2f, speed - 0.1f * dt);
            Transform.LocalScale += new Vector3(0.1f, 0, 0.1f) * (dt * speed);
            Transform.Position += vec * dt;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name == "Broom") Destroy(GameObject);
    }
}
