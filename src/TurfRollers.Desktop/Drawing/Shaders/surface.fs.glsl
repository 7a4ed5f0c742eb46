#version 330
// Lambert from one sun plus a sky/ground ambient: soft, bright and flat like an arcade toy.
// Built plain, and with PAINT_MASK for the painted floor, where the paint mask lies over the floor
// colour before the light. The mask's texel row y holds the target's pixel row y and the floor mesh's
// v runs with it, so the mask is sampled at the mesh's own texture coordinate, unflipped. The floor
// of the colour-blind palette is built with TEAM_PATTERNS as well: a software rasteriser runs both
// sides of a branch, so plain paint must not carry the patterns' sums in a branch it never takes.
in vec3 fragNormal;
in vec2 fragTexCoord;

uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
#ifdef PAINT_MASK
uniform sampler2D texture1;
#endif
#ifdef TEAM_PATTERNS
// The colour-blind palette also marks each team's paint with a pattern of its own, so teams are
// told apart by shape as well as colour: patternCount team colours, the pattern repeating
// patternRepeat times across the floor's texture.
uniform int patternCount;
uniform vec3 patternColors[8];
uniform vec2 patternRepeat;

// 1 where a team's pattern darkens its paint, 0 elsewhere: plain, diagonal stripes, dots, checks
// and a grid of thin lines, each a shape of its own, not one shape turned; past five teams they
// come round again.
float teamMark(int team, vec2 p)
{
    int kind = team % 5;
    if (kind == 1) return step(0.5, fract(p.x + p.y));
    if (kind == 2) return step(length(fract(p) - 0.5), 0.28);
    if (kind == 3) return mod(floor(p.x) + floor(p.y), 2.0);
    if (kind == 4) return max(step(fract(p.x), 0.2), step(fract(p.y), 0.2));
    return 0.0;
}

int nearestTeam(vec3 paint)
{
    int team = 0;
    float best = 1e9;
    for (int i = 0; i < 8; i++)
    {
        if (i >= patternCount) break;
        vec3 d = paint - patternColors[i];
        float distance = dot(d, d);
        if (distance < best)
        {
            best = distance;
            team = i;
        }
    }
    return team;
}
#endif

out vec4 finalColor;

void main()
{
    vec3 albedo = colDiffuse.rgb;
#ifdef PAINT_MASK
    vec4 paint = texture(texture1, fragTexCoord);
    vec3 painted = paint.rgb;
#ifdef TEAM_PATTERNS
    if (paint.a > 0.5) painted *= 1.0 - 0.38 * teamMark(nearestTeam(paint.rgb), fragTexCoord * patternRepeat);
#endif
    albedo = mix(albedo, painted, paint.a);
#endif
    vec3 n = normalize(fragNormal);
    float sun = max(dot(n, -lightDirection), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    // Opaque: the colour's alpha is not a look of its own.
    finalColor = vec4(albedo * (ambient + lightColor * sun), 1.0);
}
