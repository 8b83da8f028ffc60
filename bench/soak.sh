#!/usr/bin/env bash
# A soak of the real app: seeded random taps, drags and keys over every scene, under an X server of its own,
# for a number of minutes. It records crashes (a non-zero exit; the app is started again), quits the child
# asked for (exit 0, started again), error and exception lines in the log, frozen screens and the app's
# resident memory every 30 s. Taps and drags land inside the window as it is at that moment, and on the
# game-mode menu on the cards where the menu lays them out for the window's shape.
# Now and then the window is shaken: resized to a random size, switched to full screen and back (F11, often
# twice in quick succession), and flooded with keys, then given its usual size again.
#
# A screen that looks the same for three looks in a row, 5 s apart, while input goes in and no scene changes,
# is then made to draw: the window is made one pixel narrower, which the app must lay out and show again. One
# that shows a frame within 10 s was only still (counted apart, with the scene and the window's size); one that
# does not is frozen.
#
#   bench/soak.sh [MINUTES=10] [SEED=1]
#
# With SOAK_SHOTS=FOLDER, each still or frozen screen is kept there as a PNG, named by the second it was seen.
#
# Builds the app in Release first. Not part of the test run.
set -euo pipefail

minutes=${1:-10}
seed=${2:-1}
source "$(dirname "$0")/x_app.sh"

drag() {
  local w h x y
  read -r w h <<<"$(window_size)"
  x=$((RANDOM % w)) y=$((RANDOM % h))
  local args=(mousemove --window "$window" "$x" "$y" mousedown 1)
  for _ in 1 2 3 4 5 6; do
    x=$(( (x + RANDOM % 301 - 150 + w) % w )); y=$(( (y + RANDOM % 201 - 100 + h) % h ))
    args+=(sleep 0.03 mousemove --window "$window" "$x" "$y")
  done
  xdotool "${args[@]}" sleep 0.05 mouseup 1 2>/dev/null || true
}

# After a shake: out of full screen if the flood left it there (the window is then the screen's size), and back
# to the usual size and place, looked at again until it holds (the app takes a flood's keys one a frame, so a
# full-screen switch can come after the first look).
settle_window() {
  for _ in 1 2 3 4 5; do
    sleep 0.5
    if [ "$(window_size)" = "$screen_width $screen_height" ]; then
      xdotool key --window "$window" F11 2>/dev/null || true
      sleep 0.3
    fi
    xdotool windowmove "$window" 0 0 windowsize "$window" "$width" "$height" 2>/dev/null || true
    sleep 0.3
    [ "$(window_size)" = "$width $height" ] && return
  done
}

# One seeded random action: mostly taps, then drags, the back key now and then, page keys rarely. On the
# game-mode menu every tap goes to a card once the cards have bounced in (the lower row comes last), so that
# every scene is reached.
act() {
  local kind=$((RANDOM % 100))
  if [ "$kind" -lt 70 ] && [ "$(current_scene)" = ChooseGameMode ]; then
    sleep 1.5
    tap_card
  elif [ "$kind" -lt 70 ]; then
    tap_anywhere
  elif [ "$kind" -lt 92 ]; then
    drag
  elif [ "$kind" -lt 95 ]; then
    xdotool key --window "$window" Escape 2>/dev/null || true
  elif [ "$kind" -lt 97 ]; then
    xdotool key --window "$window" "$([ $((RANDOM % 2)) -eq 0 ] && echo Left || echo Right)" 2>/dev/null || true
  else
    shake
    settle_window
  fi
}

x_app_open soak
RANDOM=$seed
actions=0 stills=0 still=0
last_hash="" next_rss=0 next_look=5
start_app
while [ "$(elapsed)" -lt $((minutes * 60)) ]; do
  restart_if_ended || { last_hash=""; still=0; }
  act
  actions=$((actions + 1))
  now=$(elapsed)
  if [ "$now" -ge "$next_rss" ]; then
    record_rss
    next_rss=$((next_rss + 30))
  fi
  if [ "$now" -ge "$next_look" ]; then
    # A screen that looks the same but came back to the same view through other scenes is not still.
    hash="$(screen_hash) $(scene_changes)"
    if [ "$hash" = "$last_hash" ]; then still=$((still + 1)); else still=0; fi
    if [ "$still" -ge 2 ]; then
      still=0 seen="scene $(current_scene), window $(window_size | tr ' ' x)"
      if answers; then
        stills=$((stills + 1)); echo "still screen at $now s ($seen): a frame shown for a resize"
        what=still
      else
        hangs=$((hangs + 1)); echo "frozen screen at $now s ($seen): no frame shown for a resize in 10 s"
        what=frozen
      fi
      [ -n "${SOAK_SHOTS:-}" ] && import -display "$DISPLAY" -window root "$SOAK_SHOTS/$what-$now.png" 2>/dev/null
    fi
    last_hash=$hash
    next_look=$((next_look + 5))
  fi
done

echo "soak: ${minutes} min, seed ${seed}, ${actions} actions (${shakes} window shakes)"
echo "frozen screens: ${hangs}; still screens the app then drew: ${stills}"
x_app_summary
echo "scenes opened, and pause points reached:"
grep -o 'INFO  Scene [A-Za-z]*\|gamePause 1 [A-Za-z]*' "$(log_file)" | sed 's/INFO  //' | sort | uniq -c || true
echo "resident memory every 30 s (seconds, MB, start number):"
cat "$work/rss.csv"
