#!/usr/bin/env bash
# Plays every campaign mission headless with the computer on both sides over seeds 1..N (default 10), each run in a
# data folder of its own holding a profile at the level the campaign has reached before that mission, and prints
# per mission the wins and the median game time. Usage: tools/campaign_balance.sh [seeds] [missions...]
set -uo pipefail
cd "$(dirname "$0")/.."
seeds=${1:-10}; shift || true
game="$(mktemp -d)"
dotnet build src/Armada -c Release -o "$game" >/dev/null || exit 1
# The catalogue has comments, so its missions are read by pattern: each entry's id and nextLevel, in file order.
catalogue() { python3 -c 'import re;print(" ".join(f"{i}:{l}" for i,l in re.findall(r"\"id\": *(\d+)[^}]*?\"nextLevel\": *(\d+)", open("content/missions.json").read())))'; }
missions=${*:-$(catalogue | tr " " "\n" | cut -d: -f1 | tr "\n" " ")}
for id in $missions; do
  # The level a player has on reaching this mission: the highest nextLevel of the missions before it.
  level=$(catalogue | tr " " "\n" | awk -F: -v id="$id" '$1 == id { print max + 0; exit } { if ($2 > max) max = $2 } END { }')
  [ "${level:-0}" -lt 1 ] && level=1
  seq 1 "$seeds" | xargs -P "$(nproc)" -I{} sh -c '
    d="$(mktemp -d)"
    printf "{\"PlayerSoul\": \"{\\\\\"finishedMissions\\\\\":[],\\\\\"allOpened\\\\\":false,\\\\\"level\\\\\":%s,\\\\\"xp\\\\\":0,\\\\\"nextLevelXp\\\\\":100,\\\\\"tutorialShowed\\\\\":[1,2]}\"}" "$2" > "$d/prefs.json"
    ARMADA_DATA_DIR="$d" "$0/Armada" --headless --mission "$1" --autoplay --seed {} --seconds 1800 2>/dev/null | tail -1
    rm -rf "$d"' "$game" "$id" "$level" > "$game/m$id.jsonl"
  python3 - "$id" "$game/m$id.jsonl" <<'PY'
import json, sys, statistics
lines = [json.loads(l) for l in open(sys.argv[2]) if l.startswith("{")]
player = lambda l: next((t["team"] for t in l.get("teams", []) if t.get("player")), "?")
wins = [l for l in lines if l.get("winner", "").split(" ")[0] == player(l)]
times = [l["gameSeconds"] for l in lines]
print(f"mission {sys.argv[1]}: {len(wins)}/{len(lines)} won, median {statistics.median(times) if times else 0:.0f} s")
PY
done
rm -rf "$game"
