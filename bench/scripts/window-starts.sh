#!/usr/bin/env bash
# Starts the game's window again and again under a virtual display and counts how each start ended.
# Every start must open its window, draw a few frames and exit 0: a crash (exit 139), a hang or any
# other code is counted and makes the script fail.
#
#   bench/scripts/window-starts.sh [STARTS]      (default 200)
#
# Half of the starts get an X server of their own (xvfb-run, as a player or a CI job would start the
# game), so the game is the server's first client; the other half share one server, so each start
# follows the reset the server goes through when the previous game leaves.
set -uo pipefail
cd "$(dirname "$0")/../.."

starts=${1:-200}
own=$(( starts / 2 ))
shared=$(( starts - own ))
dotnet build -c Release src/App -v q -nologo >/dev/null || { echo "build failed"; exit 1; }
app=src/App/bin/Release/net10.0/IslandTowers
work=$(mktemp -d)
trap 'rm -rf "$work"; [ -n "${xvfb_pid:-}" ] && kill "$xvfb_pid" 2>/dev/null' EXIT

declare -A ended

for i in $(seq 1 "$own"); do
  timeout 60 xvfb-run -a -s "-screen 0 1280x720x24" "$app" --frames 3 --data-dir "$work/save" >"$work/out" 2>&1
  rc=$?; ended[$rc]=$(( ${ended[$rc]:-0} + 1 ))
  [ "$rc" -ne 0 ] && echo "start $i (own server): exit $rc: $(head -c 300 "$work/out" | tr '\n' ' ')"
done

# A display number of our own, far from the ones xvfb-run -a hands out.
display=":$(( 400 + RANDOM % 500 ))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
for i in $(seq 1 "$shared"); do
  DISPLAY=$display timeout 60 "$app" --frames 3 --data-dir "$work/save" >"$work/out" 2>&1
  rc=$?; ended[$rc]=$(( ${ended[$rc]:-0} + 1 ))
  [ "$rc" -ne 0 ] && echo "start $(( own + i )) (shared server): exit $rc: $(head -c 300 "$work/out" | tr '\n' ' ')"
done

failed=0
for rc in "${!ended[@]}"; do
  echo "exit $rc: ${ended[$rc]} of $starts starts"
  [ "$rc" -ne 0 ] && failed=$(( failed + ended[$rc] ))
done
echo "$failed of $starts starts failed"
[ "$failed" -eq 0 ]
