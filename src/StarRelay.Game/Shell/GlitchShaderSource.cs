namespace StarRelay.Game.Shell;

/// <summary>
/// The glitch effect's fragment shader (GLSL 330, for the default vertex stage: fragTexCoord, fragColor,
/// texture0). Its uniforms are the properties written by <see cref="GlitchEffect"/>; with their defaults
/// the picture passes through unchanged. "_Time" is the real time in seconds that drives the noise.
/// </summary>
public static class GlitchShaderSource
{
    /// <summary>The fragment shader source.</summary>
    public const string Fragment = """
        #version 330

        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform sampler2D _NoiseTex;
        uniform vec4 _NoiseTex_ST;
        uniform vec4 _Color;
        uniform float _GrayScale;
        uniform float _GlitchXScale;
        uniform float _GlitchXNoiseRate;
        uniform float _GlitchYScale;
        uniform float _GlitchYNoiseRate;
        uniform float _UseNoiseTex;
        uniform float _ScanSpeed;
        uniform float _ScanPower;
        uniform float _UVPixelate;
        uniform float _PixelateLevel;
        uniform float _PixelateRate;
        uniform float _GrainStrength;
        uniform float _Vignette;
        uniform float _UseRGBNoise;
        uniform float _RGBNoiseScaleX;
        uniform float _RGBNoiseRateX;
        uniform float _RGBNoiseScaleY;
        uniform float _RGBNoiseRateY;
        uniform float _RGBGrain;
        uniform float _Time;

        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        // Noise in [-0.5, 0.5] for one band of the picture; it takes a new value `rate` times a second.
        float bandNoise(float band, float rate, float salt)
        {
            float t = floor(_Time * max(rate, 0.0));
            if (_UseNoiseTex > 0.5)
            {
                vec2 nuv = vec2(band * 0.0137 + salt, t * 0.0731) * _NoiseTex_ST.xy + _NoiseTex_ST.zw;
                return texture(_NoiseTex, nuv).r - 0.5;
            }
            // Only some bands tear at a time, which reads as a damaged signal rather than a wobble.
            float n = hash(vec2(band, t + salt));
            return n > 0.7 ? (hash(vec2(t, band + salt)) - 0.5) : 0.0;
        }

        void main()
        {
            vec2 uv = fragTexCoord;

            if (_UVPixelate > 0.5)
            {
                float level = max(_PixelateLevel, 1.0);
                float row = floor(uv.y * 24.0);
                if (hash(vec2(row, floor(_Time * 12.0))) * 100.0 < _PixelateRate)
                {
                    uv = (floor(uv * level) + 0.5) / level;
                }
            }

            float rowBand = floor(fragTexCoord.y * 48.0);
            uv.x += bandNoise(rowBand, _GlitchXNoiseRate, 0.17) * _GlitchXScale;
            float colBand = floor(fragTexCoord.x * 48.0);
            uv.y += bandNoise(colBand, _GlitchYNoiseRate, 0.61) * _GlitchYScale;

            vec3 col = texture(texture0, uv).rgb;

            if (_UseRGBNoise > 0.5)
            {
                vec2 shift = vec2((hash(vec2(rowBand, floor(_Time * _RGBNoiseRateX))) - 0.5) * _RGBNoiseScaleX,
                                  (hash(vec2(colBand, floor(_Time * _RGBNoiseRateY) + 3.1)) - 0.5) * _RGBNoiseScaleY);
                shift += vec2(_RGBNoiseScaleX, _RGBNoiseScaleY) * 0.5;
                col.r = texture(texture0, uv + shift).r;
                col.b = texture(texture0, uv - shift).b;
            }

            if (_GrayScale > 0.5)
            {
                col = vec3(dot(col, vec3(0.299, 0.587, 0.114)));
            }

            // Scan lines: a fine dark pattern that rolls down the picture.
            float scan = 0.5 + 0.5 * sin((fragTexCoord.y + _Time * _ScanSpeed) * 1700.0);
            col *= 1.0 - _ScanPower * scan;

            vec2 seed = fragTexCoord * 1024.0 + vec2(fract(_Time * 7.13) * 61.0, fract(_Time * 3.71) * 37.0);
            col += (hash(seed) - 0.5) * _GrainStrength;
            col += (vec3(hash(seed + 1.3), hash(seed + 2.7), hash(seed + 4.1)) - 0.5) * _RGBGrain;

            float d = distance(fragTexCoord, vec2(0.5));
            col *= mix(clamp(_Vignette, 0.0, 1.0), 1.0, 1.0 - smoothstep(0.3, 0.75, d));

            col *= _Color.rgb;
            finalColor = vec4(clamp(col, 0.0, 1.0), 1.0) * vec4(1.0, 1.0, 1.0, fragColor.a);
        }
        """;

    /// <summary>
    /// The same shader reduced to what it does while only the vignette and the tint are set: the same
    /// arithmetic on those, without the noise, so it draws the very same picture at a fraction of the cost.
    /// </summary>
    public const string VignetteFragment = """
        #version 330

        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform float _Vignette;

        out vec4 finalColor;

        void main()
        {
            vec3 col = texture(texture0, fragTexCoord).rgb;
            float d = distance(fragTexCoord, vec2(0.5));
            col *= mix(clamp(_Vignette, 0.0, 1.0), 1.0, 1.0 - smoothstep(0.3, 0.75, d));
            col *= _Color.rgb;
            finalColor = vec4(clamp(col, 0.0, 1.0), 1.0) * vec4(1.0, 1.0, 1.0, fragColor.a);
        }
        """;
}
