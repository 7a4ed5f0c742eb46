#version 330

// Paint strokes, the GPU twin of the game's CPU kernel "CSMain" (docs/paint-kernel.md), up to
// DISPATCHES of them in one pass (the device defines it). Draw a quad over the pixels each stroke
// can reach into a copy of the target while "Result" samples the target as it was; every pixel
// drawn takes the strokes in dispatch order, each blended exactly as the CPU kernel blends it and
// rounded to 8 bits as the target stores it, so GPU and CPU bytes agree within 1/255.

uniform sampler2D Result;                 // the target before these strokes, read with texelFetch
uniform int _dispatchCount;               // strokes in this pass
uniform vec4 _dispatchArea[DISPATCHES];   // pixels a stroke may change (min x, min y, max x, max y), max exclusive
uniform vec4 s_uvPos[DISPATCHES];         // stroke start in pixels (xy)
uniform vec4 uvPos[DISPATCHES];           // stroke end in pixels (xy)
uniform vec4 _color[DISPATCHES];          // straight (not premultiplied) RGBA
uniform float _radius[DISPATCHES];        // pixels
uniform float _hardness[DISPATCHES];      // 0 = soft all the way in, 1 = hard edge
uniform float _strength[DISPATCHES];      // how much one stroke covers what is there

out vec4 finalColor;

// NaN counts as 0, as on the CPU.
float unit(float v) { return v >= 0.0 ? min(v, 1.0) : 0.0; }

float coverage(int i, vec2 p)
{
    vec2 start = s_uvPos[i].xy;
    vec2 along = uvPos[i].xy - start;
    float lengthSquared = along.x * along.x + along.y * along.y;
    float inverseLengthSquared = lengthSquared > 0.0 ? 1.0 / lengthSquared : 0.0;
    float dx = p.x - start.x;
    float dy = p.y - start.y;
    float t = clamp((dx * along.x + dy * along.y) * inverseLengthSquared, 0.0, 1.0);
    float ox = dx - along.x * t;
    float oy = dy - along.y * t;
    float distanceSquared = ox * ox + oy * oy;
    float radius = _radius[i];
    float inner = radius * unit(_hardness[i]);
    if (!(distanceSquared <= radius * radius)) return 0.0;
    if (distanceSquared <= inner * inner) return 1.0;
    float s = (radius - sqrt(distanceSquared)) * (1.0 / (radius - inner));
    return s * s * (3.0 - 2.0 * s);
}

vec4 stroke(int i, vec4 before)
{
    vec4 area = _dispatchArea[i];
    vec2 p = gl_FragCoord.xy;
    if (!(_radius[i] > 0.0) || p.x < area.x || p.y < area.y || p.x >= area.z || p.y >= area.w) return before;

    // gl_FragCoord is the pixel's centre, (x + 0.5, y + 0.5), as on the CPU.
    vec4 color = _color[i];
    float a = coverage(i, p) * (unit(_strength[i]) * unit(color.a));
    if (!(a > 0.0)) return before;
    float kept = before.a * (1.0 - a);
    float alpha = a + kept;
    float inverseAlpha = 1.0 / alpha;
    vec3 rgb = vec3(unit(color.r), unit(color.g), unit(color.b));
    vec4 after = vec4(clamp((rgb * a + before.rgb * kept) * inverseAlpha, 0.0, 1.0), clamp(alpha, 0.0, 1.0));
    return floor(after * 255.0 + 0.5) / 255.0;
}

void main()
{
    vec4 color = texelFetch(Result, ivec2(gl_FragCoord.xy), 0);
    for (int i = 0; i < _dispatchCount; i++) color = stroke(i, color);
    finalColor = color;
}
