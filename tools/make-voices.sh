#!/bin/sh
# Speaks the game's voice cues with espeak-ng (Debian package espeak-ng) into assets/voices/ as 22 kHz mono WAV.
# Run from anywhere: tools/make-voices.sh
set -eu

out="$(cd "$(dirname "$0")/.." && pwd)/assets/voices"
mkdir -p "$out"
command -v espeak-ng >/dev/null 2>&1 || { echo "espeak-ng is not installed (apt-get install espeak-ng)" >&2; exit 1; }

say() {
    # $1 file name, $2 text. espeak-ng writes 22050 Hz 16-bit mono.
    espeak-ng -v en-us -s 150 -p 45 -w "$out/$1.wav" "$2"
    echo "$out/$1.wav"
}

say objective01 "Drive Your Bus to Bus Stand from Bus Depot."
say objective02 "Without Refilling Your Fuel You have to Cover Maximum Distance From Start Point To Destination Point."
say objective03 "Pick Some Passengers From Airport and Drop Them To Hotel."
say objective04 "Deliver Cargo Taken From Port To a Drop Point in City."
say objective05 "You Have Calculated Time To Cover Up All The Checkpoints, Dont Miss Any."
say objective06 "Tourists in Town, Pick Them from Their Location and Show Them this Amazing City."
say objective07 "Its Time To Pick Passengers From Bus Stop And Drop Them To Their Destinations."
say objective08 "Its Tough to Park the Bus in Reverse, Show your Skills."
say objective09 "Park Your Bus in Bus Terminal In Forward Without Hitting Any object."
say objective10 "Manage Time and Fuel Because You have 3 Destinations to Cover Up."
say objective11 "Reach on Given Destination Without Colliding any other objects."
say objective12 "Pick Passengers from hotel you dropped earlier and Drop them to airport terminal."
say objective13 "Manage your time in rush hour and Wait for other bus to Drive Away."
say objective14 "Its Time To Pick Passengers From Bus Stop And Drop Them To Their Destinations."
say objective15 "You Have Calculated Time To Cover Up All The Checkpoints, without any Collision."
say objective16 "Its Time to Enjoy your Independence."
say fuel "Fuel is running low. Refill your tank."
say damage "Your bus is badly damaged. Drive carefully."
say turn_left "Turn left ahead."
say turn_right "Turn right ahead."
say departure "Doors closing. Next stop, please."
say arrival "Arriving at the bus stop."
