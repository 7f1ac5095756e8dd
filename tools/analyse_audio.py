#!/usr/bin/env python3
"""Levels of a recording made with --record-audio: peak, clipped samples, loudness per second, quiet seconds, and the
share of energy in six octave bands (110 Hz to 7 kHz). `--from S --to S` measures a window of the recording only."""
import argparse, cmath, math, struct, wave

BANDS = [(110 * 2 ** i, 110 * 2 ** (i + 1)) for i in range(6)]
FRAME = 4096


def fft(x):
    n = len(x)
    if n == 1:
        return x
    even, odd = fft(x[0::2]), fft(x[1::2])
    tw = [cmath.exp(-2j * math.pi * k / n) * odd[k] for k in range(n // 2)]
    return [even[k] + tw[k] for k in range(n // 2)] + [even[k] - tw[k] for k in range(n // 2)]


def band_shares(mono, rate, hop=4):
    """Energy per octave band over Hann-windowed frames (every hop-th frame), as shares of the six bands' sum."""
    window = [0.5 - 0.5 * math.cos(2 * math.pi * i / FRAME) for i in range(FRAME)]
    energy = [0.0] * len(BANDS)
    for start in range(0, len(mono) - FRAME, FRAME * hop):
        spectrum = fft([mono[start + i] * window[i] for i in range(FRAME)])
        for k in range(1, FRAME // 2):
            f = k * rate / FRAME
            for b, (lo, hi) in enumerate(BANDS):
                if lo <= f < hi:
                    energy[b] += abs(spectrum[k]) ** 2
    total = sum(energy) or 1.0
    return [e / total for e in energy]


def main(path, start, end):
    with wave.open(path, 'rb') as w:
        rate, ch, n = w.getframerate(), w.getnchannels(), w.getnframes()
        first = min(n, int(start * rate))
        last = n if end is None else min(n, int(end * rate))
        w.setpos(first)
        n = last - first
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
    shares = band_shares([(a + b) / 65536 for a, b in zip(l, r)], rate)
    print(f"{path} [{first / rate:.0f}-{last / rate:.0f} s]: {n / rate:.1f} s, peak {20 * math.log10(max(peak, 1e-9)):.1f} dBFS, clipped samples {clipped}")
    print(f"  loudness per second (dBFS RMS): min {min(per_sec):.1f}, median {sorted(per_sec)[len(per_sec) // 2]:.1f}, max {max(per_sec):.1f}")
    print(f"  seconds below -45 dBFS: {sum(1 for x in per_sec if x < -45)}; stereo width (side/mid): {side / max(mid, 1e-9):.2f}")
    print("  band shares " + " ".join(f"{lo}-{hi}:{s:.2f}" for (lo, hi), s in zip(BANDS, shares)))
    return shares


if __name__ == '__main__':
    p = argparse.ArgumentParser()
    p.add_argument('files', nargs='+')
    p.add_argument('--from', dest='start', type=float, default=0.0)
    p.add_argument('--to', dest='end', type=float, default=None)
    a = p.parse_args()
    results = {f: main(f, a.start, a.end) for f in a.files}
    names = list(results)
    for i, x in enumerate(names):
        for y in names[i + 1:]:
            d = sum(abs(u - v) for u, v in zip(results[x], results[y])) / 2
            print(f"spectral distance (half the summed share differences) {x} / {y}: {d:.2f}")
