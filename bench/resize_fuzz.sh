#!/usr/bin/env bash
# A resize fuzz of the real app: seeded rounds of window shakes (random sizes, from one pixel to wider than the
# screen, tall and very wide; full screen switched on and off, often twice as fast as xdotool goes; Escape
# floods and floods of other keys), each followed by taps at random points of the window as it is then. After
# every round the app must still be running, and every fourth round it must show a frame for a resize within
# 10 s (else the main thread's native stack is shown, and with no frame for a second resize either the app counts
# as hung and is started again). Records crashes (the app is started again, and the last lines it wrote are shown), hangs, error lines in
# the log and on the output, and the resident memory every 5 s.
#
#   bench/resize_fuzz.sh [MINUTES=30] [SEED=1]
#
# With FUZZ_SHOTS=FOLDER, the screen at each hang is kept there as a PNG, named by the second it was seen.
#
# Builds the app in Release first. Not part of the test run.
set -euo pipefail

minutes=${1:-30}
seed=${2:-1}
source "$(dirname "$0")/x_app.sh"

x_app_open fuzz
RANDOM=$seed
rounds=0 taps=0 next_rss=0 slow=0
start_app
while [ "$(elapsed)" -lt $((minutes * 60)) ]; do
  shake
  sleep 0.$((RANDOM % 3))
  for _ in $(seq $((1 + RANDOM % 4))); do tap_anywhere; taps=$((taps + 1)); done
  rounds=$((rounds + 1))
  restart_if_ended || continue
  if [ $((rounds % 4)) -eq 0 ] && ! answers; then
    at=$(elapsed)
    echo "no frame shown for a resize in 10 s at $at s, window $(window_size), scene $(current_scene); the main thread:"
    [ -n "${FUZZ_SHOTS:-}" ] && import -display "$DISPLAY" -window root "$FUZZ_SHOTS/hang-$at.png" 2>/dev/null
    main_thread_stack | sed 's/^/    /'
    if answers; then
      slow=$((slow + 1)); echo "  ... and a frame for the next resize: slow, not hung"
    else
      hangs=$((hangs + 1)); echo "  ... and none for the next either: hung; the app is ended and started again"
      kill -KILL "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true
      start_app
    fi
  fi
  if [ "$(elapsed)" -ge "$next_rss" ]; then
    record_rss
    next_rss=$((next_rss + 5))
  fi
done

echo "resize fuzz: ${minutes} min, seed ${seed}, ${rounds} rounds (window shakes with their key floods), ${taps} taps"
echo "slow answers (a frame only for the second resize): ${slow}"
x_app_summary
echo "scenes opened:"
grep -o 'INFO  Scene [A-Za-z]*' "$(log_file)" | sed 's/INFO  //' | sort | uniq -c || true
