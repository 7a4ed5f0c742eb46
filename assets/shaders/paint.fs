#version 330

// One paint stroke, the GPU twin of the engine's CPU kernel "CSMain" (docs/paint-kernel.md).
// Draw a quad over the pixels the stroke can reach into a copy of the target while "Result"
// samples the target as it was; every pixel drawn comes out either untouched or blended exactly
// as the CPU kernel blends it, so GPU and CPU bytes agree within 1/255.

uniform sampler2D Result;     // the target before this stroke, read with texelFetch
uniform vec2 _dispatchSize;   // thread groups x 8: pixels at or beyond it stay as they are
uniform vec4 s_uvPos;         // stroke start in pixels (xy)
uniform vec4 uvPos;           // stroke end in pixels (xy)
uniform vec4 _color;          // straight (not premultiplied) RGBA
uniform float _radius;        // pixels
uniform float _hardness;      // 0 = soft all the way in, 1 = hard edge
uniform float _strength;      // how much one stroke covers what is there

out vec4 finalColor;

// NaN counts as 0, as on the CPU.
float unit(float v) { return v >= 0.0 ? min(v, 1.0) : 0.0; }

float coverage(vec2 p)
{
    vec2 start = s_uvPos.xy;
    vec2 along = uvPos.xy - start;
    float lengthSquared = along.x * along.x + along.y * along.y;
    float inverseLengthSquared = lengthSquared > 0.0 ? 1.0 / lengthSquared : 0.0;
    float dx = p.x - start.x;
    float dy = p.y - start.y;
    float t = clamp((dx * along.x + dy * along.y) * inverseLengthSquared, 0.0, 1.0);
    float ox = dx - along.x * t;
    float oy = dy - along.y * t;
    float distanceSquared = ox * ox + oy * oy;
    float inner = _radius * unit(_hardness);
    if (!(distanceSquared <= _radius * _radius)) return 0.0;
    if (distanceSquared <= inner * inner) return 1.0;
    float s = (_radius - sqrt(distanceSquared)) * (1.0 / (_radius - inner));
    return s * s * (3.0 - 2.0 * s);
}

void main()
{
    ivec2 pixel = ivec2(gl_FragCoord.xy);
    vec4 before = texelFetch(Result, pixel, 0);
    finalColor = before;
    if (!(_radius > 0.0) || float(pixel.x) >= _dispatchSize.x || float(pixel.y) >= _dispatchSize.y) return;

    // gl_FragCoord is the pixel's centre, (x + 0.5, y + 0.5), as on the CPU.
    float a = coverage(gl_FragCoord.xy) * (unit(_strength) * unit(_color.a));
    if (!(a > 0.0)) return;
    float kept = before.a * (1.0 - a);
    float alpha = a + kept;
    float inverseAlpha = 1.0 / alpha;
    vec3 rgb = vec3(unit(_color.r), unit(_color.g), unit(_color.b));
    finalColor = vec4(clamp((rgb * a + before.rgb * kept) * inverseAlpha, 0.0, 1.0), clamp(alpha, 0.0, 1.0));
}
