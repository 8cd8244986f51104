#!/usr/bin/env bash
# Plays a whole day of game time headless, the good bot at the player's controls (levels won and lost,
# the scene reloaded after each), and samples the process's resident memory every two seconds. It fails
# when the memory grows by more than 5 MB from the first tenth of the run to the end.
#
#   bench/scripts/day-rss.sh [GAME_SECONDS]      (default 86400)
set -uo pipefail
cd "$(dirname "$0")/../.."

seconds=${1:-86400}
dotnet build -c Release src/App -v q -nologo >/dev/null || { echo "build failed"; exit 1; }
app=src/App/bin/Release/net10.0/IslandTowers
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

"$app" --headless --autoplay --seconds "$seconds" --data-dir "$work/save" >"$work/out" 2>&1 &
pid=$!
: >"$work/rss"
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/VmRSS/ { print $2 }' "/proc/$pid/status" 2>/dev/null)
  [ -n "$rss" ] && echo "$rss" >>"$work/rss"
  sleep 2
done
wait "$pid"; rc=$?
tail -1 "$work/out"
samples=$(wc -l <"$work/rss")
if [ "$samples" -lt 10 ]; then echo "too short a run to judge ($samples samples)"; exit "$rc"; fi
awk -v n="$samples" -v rc="$rc" '
  NR == int(n / 10) { early = $1 }
  { last = $1; if ($1 > high) high = $1 }
  END {
    growth = (high - early) / 1024
    printf "RSS %.1f MB after the first tenth, %.1f MB at the end, at most %.1f MB (growth %.1f MB, allowed 5)\n", early / 1024, last / 1024, high / 1024, growth
    exit (rc != 0 || growth > 5) ? 1 : 0
  }' "$work/rss"
