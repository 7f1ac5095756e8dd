#!/usr/bin/env python3
"""Levels of a recording made with --record-audio: peak, clipped samples, loudness per second, quiet seconds."""
import math, struct, sys, wave

def main(path):
    with wave.open(path, 'rb') as w:
        rate, ch, n = w.getframerate(), w.getnchannels(), w.getnframes()
        data = struct.unpack('<%dh' % (n * ch), w.readframes(n))
    peak = max(abs(v) for v in data) / 32768
    clipped = sum(1 for v in data if abs(v) >= 32767)
    per_sec = []
    for s in range(n // rate):
        seg = data[s * rate * ch:(s + 1) * rate * ch]
        rms = math.sqrt(sum(v * v for v in seg) / len(seg)) / 32768
        per_sec.append(20 * math.log10(max(rms, 1e-9)))
    l = data[0::2]; r = data[1::2]
    side = math.sqrt(sum((a - b) ** 2 for a, b in zip(l, r)) / n) / 32768
    mid = math.sqrt(sum((a + b) ** 2 for a, b in zip(l, r)) / n) / 32768
    print(f"{path}: {n / rate:.1f} s, peak {20 * math.log10(max(peak, 1e-9)):.1f} dBFS, clipped samples {clipped}")
    print(f"  loudness per second (dBFS RMS): min {min(per_sec):.1f}, median {sorted(per_sec)[len(per_sec) // 2]:.1f}, max {max(per_sec):.1f}")
    print(f"  seconds below -45 dBFS: {sum(1 for x in per_sec if x < -45)}; stereo width (side/mid): {side / max(mid, 1e-9):.2f}")

if __name__ == '__main__':
    for p in sys.argv[1:]: main(p)
